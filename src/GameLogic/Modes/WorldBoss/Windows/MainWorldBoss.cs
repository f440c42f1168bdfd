/*
 * Shows the world boss's entry as locked or open and sends the player on to its window. The lock
 * compares the player's level with the level in the function's config, and is worked out again
 * when the player's level changes or new boss data arrives. A tap checks the level once more, then
 * sends the requests and opens the window without waiting for the answers, which reach it later as
 * events.
 */
using System.Numerics;
using net;
using ResDef;

namespace CGame;

/// <summary>The world boss's entry on the events page. A tap asks for the boss and its board, and opens its window.</summary>
public sealed class MainWorldBoss : MainChallengeItemBase
{
    private static readonly Vector2 s_titlePos = new(-25, 0);

    private FuncOpenConfig? m_funcOpenConfig;

    /// <summary>
    /// Without player data the level counts as 0, which locks the entry whenever an open level
    /// above 0 is set.
    /// </summary>
    private static uint PlayerLevel => DataCenterSys.Instance.CurPlayerData?.Level ?? 0;

    /// <summary>
    /// Without a config row the open level is 0, and no level is below that, so the entry is open.
    /// </summary>
    private uint OpenLevel => m_funcOpenConfig?.OpenLevel ?? 0;

    protected override void BindMemberProperty() => BindClickEvent(_ => OnClickItem());

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, ChangeUIState);
        AddUIEvent(IWorldBossUI_Event.RefreshWorldBoss, ChangeUIState);
    }

    public override void Init(ChallengeActivityCfg cfg)
    {
        base.Init(cfg);
        // This must come before the lock tip, since it loads the config that OpenLevel reads. The
        // other way round, the tip would name level 0.
        ChangeUIState();
        SetCostActive(false);
        SetLockTip(TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_LV_UNLOCK, OpenLevel));
        SetTitlePos(s_titlePos);
    }

    private void ChangeUIState()
    {
        m_funcOpenConfig = FuncOpenCfgMgr.Instance.GetFuncOpenCfg(FuncType.FUNC_TYPE_WORLDBOSS);
        // The open level itself is enough: with an open level of 10, a player at 9 is locked and
        // one at 10 is not.
        var locked = PlayerLevel < OpenLevel;
        SetLock(locked);
        SetItemGray(locked);
        // The boss's hours once the server has told them, since a challenge outside them is refused.
        var hours = BossHours.Describe(BossDataMgr.Instance.BossData);
        var tip = hours.Length > 0 ? hours : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_OPEN_TIPS);
        SetDesc(locked ? $"<color=#BCBCBC>{tip}</color>" : $"<color=#65F4D2>{tip}</color>");
    }

    private void OnClickItem()
    {
        if (PlayerLevel < OpenLevel)
        {
            Tips.Show(TextDefine.ID_LABLE_WORLD_BOSS_NOT_OPEN);
            return;
        }

        BossNetMgr.Instance.RequestWorldBossData();
        WorldBossRequests.AskForBoard();
        GameEvent.Get<IWorldBossUI>().ShowWorldBossUI();
    }
}
