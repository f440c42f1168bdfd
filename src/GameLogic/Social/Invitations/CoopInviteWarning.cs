using ResDef;
using ZukGame;

namespace CGame;

/// <summary>Asks before a co-op invitation is sent or accepted by a player who has used up the day's rewarded battles.</summary>
public static class CoopInviteWarning
{
    public static bool IsNeeded()
    {
        var match = MatchParamConfigMgr.Instance;
        var allowed = match.GetMatchParamFuncVal(MatchFuncID.PveDailyMaxFreeBattleNum)
            + YueKaDataMgr.Instance.GetPrivilegeBonus(YueKaPrivilegeType.CoopBattles);
        if (DataCenterSys.Instance.CurPlayerData?.GetBattleTypeDataEntry(BattleType.CorpPveType) is not { } today)
        {
            return false;
        }

        allowed += match.GetMatchParamFuncVal(MatchFuncID.PveBuyBattleNumValueOnce) * today.BuyBattleChanceNum
            + today.WatchAdExtraNum + today.NoBootyBattleNum;
        return allowed != 0 && today.DailyBattleNum >= allowed;
    }

    /// <summary>Runs <paramref name="proceed"/> at once or, where the warning is due, when the player confirms it.</summary>
    public static void Guard(BattleType battleType, Action proceed)
    {
        if (battleType != BattleType.CorpPveType || !IsNeeded())
        {
            proceed();
            return;
        }

        var dialog = new ButtonTipTitleConfirmUIParam
        {
            m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_TIP),
            m_content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_FRIEND_INVITE_PVE_TIP),
            m_pivotType = TextPivotType.Left,
        };
        dialog.SetClickAction(1, proceed);
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(dialog);
    }
}
