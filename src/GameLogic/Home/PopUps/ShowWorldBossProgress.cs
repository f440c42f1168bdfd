/*
 * Ties the return flag in the boss data to the boss window. Show opens the window first and then
 * requests the boss data and the ranking.
 */
using net;

namespace CGame;

/// <summary>Leads back to the world boss after a fight with it, with fresh standings.</summary>
public sealed class ShowWorldBossProgress() : WindowProgress("WorldBossUI", IWorldBossUI_Event.OnWorldBossUIClose)
{
    protected override bool IsDue
    {
        get => BossDataMgr.Instance.m_needJumpToWorldBossUI;
        set => BossDataMgr.Instance.m_needJumpToWorldBossUI = value;
    }

    protected override void Show()
    {
        GameEvent.Get<IWorldBossUI>().ShowWorldBossUI();
        BossNetMgr.Instance.RequestWorldBossData();
        // Drops the stored ranks before new ones are requested.
        PlayerRankDataMgr.Instance.ClearALLRank();
        // Without a configured board there is no row count to ask for, so no ranking is requested.
        if (RankConfigMgr.Instance.GetRankCfgById((uint)CSRankIDCommonList.RANKID_WORLD_BOSS) is { } board)
        {
            PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_WORLD_BOSS, (int)board.MaxShow);
        }
    }
}
