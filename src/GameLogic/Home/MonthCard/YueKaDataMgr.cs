using net;
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>
/// The month card: a pass whose levels are climbed by winning. Every level has a reward for all, and another for those who
/// bought the round's card.
/// </summary>
public sealed class YueKaDataMgr : DataCenterModule<YueKaDataMgr>
{
    private const string NameColor = "ffed23";

    private CSNotifyYueKaData? m_svrYueKaData;

    /// <summary>The server's record while a round is running.</summary>
    private CSNotifyYueKaData? Open => m_svrYueKaData is { IsSysOpen: 1 } ? m_svrYueKaData : null;

    public override void Init() => GameClient.Instance.Listen<CSNotifyYueKaData>(OnNotifyYueKaData);

    public override void OnRoleLogout() => ClearData();

    public void ClearData() => m_svrYueKaData = null;

    public void OnNotifyYueKaData(CSNotifyYueKaData push)
    {
        m_svrYueKaData = ProtoUtil.Clone(push);
        GameEvent.Get<IYueKaLogic>().OnYueKaDataChange();
    }

    /// <summary>Whether the server has named a round that this client has levels for.</summary>
    public bool CheckDataValid(bool showTips)
    {
        if (m_svrYueKaData == null)
        {
            return false;
        }

        var isKnown = YueKaCfgMgr.Instance.GetYueKaLvCfgList(m_svrYueKaData.CurrRound) != null;
        if (!isKnown && showTips)
        {
            Tips.Show($"client no data. round:{m_svrYueKaData.CurrRound}");
        }

        return isKnown;
    }

    public bool IsYueKaOpen() => Open != null;

    public bool HaveBuyYueKa() => Open?.IsCurrRoundBought == 1;

    public uint GetCurRound() => Open?.CurrRound ?? 1;

    public uint GetSelfYueKaLv() => Open?.YueKaLevel ?? 1;

    public uint GetEndTime() => Open?.CurrRoundEndTime ?? 0;

    /// <summary>The wins counted towards the next level.</summary>
    public uint GetYueKaWinCnt() => Open?.YueKaWinCnt ?? 0;

    /// <summary>The highest level whose rewards the server has released so far.</summary>
    public uint GetYueKaUnlockLevel() => Open?.UnlockYueKaLevel ?? 0;

    /// <summary>What a privilege adds for this player: nothing without a bought card.</summary>
    public uint GetPrivilegeBonus(YueKaPrivilegeType type) =>
        HaveBuyYueKa() ? YueKaCfgMgr.Instance.GetPrivilegeCfgByType((uint)type)?.Param ?? 0 : 0;

    public CSYueKaAwardEntry? GetYueKaAwardEntryData(uint lv, YueKaAwardType type) => Open is { } data
        ? data.YueKaAwardList.Take((int)data.YueKaAwardCnt)
            .FirstOrDefault(entry => entry.YueKaLevel == lv && entry.YueKaAwardType == (byte)type)
        : null;

    public bool CheckHadGetAward(uint lv, YueKaAwardType type) => GetYueKaAwardEntryData(lv, type)?.AwardTime > 0;

    /// <summary>The position, among the round's levels, of the first with a reward to claim; -1 when there is none.</summary>
    public int GetFirstCanGet()
    {
        if (Open is not { } data || YueKaCfgMgr.Instance.GetYueKaLvCfgList(data.CurrRound) is not { } levels)
        {
            return -1;
        }

        var reached = Math.Min(data.UnlockYueKaLevel, data.YueKaLevel);
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].YueKaLevel <= reached && HasUnclaimedAward(levels[i].YueKaLevel))
            {
                return i;
            }
        }

        return -1;
    }

    public bool HaveAward() => GetFirstCanGet() != -1;

    /// <summary>The next level, from the given one on, whose extra reward is advertised.</summary>
    public YueKaLevelConfig? GetRecommendLevelCfg(uint level) =>
        YueKaCfgMgr.Instance.GetYueKaLvCfgList(GetCurRound())?.FirstOrDefault(row => row.YueKaLevel >= level && row.Recommend == 1);

    public Color GetYueKaNameTopColor() => UICommonCfg.ParseColor(NameColor);

    public Color GetYueKaNameBottomColor() => UICommonCfg.ParseColor(NameColor);

    private bool HasUnclaimedAward(uint level) =>
        !CheckHadGetAward(level, YueKaAwardType.YUEKA_AWARD_NORMAL)
        || (HaveBuyYueKa() && !CheckHadGetAward(level, YueKaAwardType.YUEKA_AWARD_EXTRA));
}
