using net;
using ResDef;

namespace CGame;

/// <summary>What the world boss's windows ask before they open: the boss's board afresh, and its state.</summary>
public static class WorldBossRequests
{
    private const CSRankIDCommonList Board = CSRankIDCommonList.RANKID_WORLD_BOSS;

    /// <summary>The board's row, without which no place is shown and nothing is asked.</summary>
    public static RankConfig? BoardConfig => RankConfigMgr.Instance.GetRankCfgById((uint)Board);

    public static void AskForBoard()
    {
        PlayerRankDataMgr.Instance.ClearALLRank();
        if (BoardConfig is { } board)
        {
            PlayerRankNetMgr.Instance.PlayerRankReq(Board, (int)board.MaxShow);
        }
    }

    /// <summary>Forgets the boss and asks for it and its board again, so that a window opens on nothing stale.</summary>
    public static void CleanCache()
    {
        AskForBoard();
        BossDataMgr.Instance.CleanWolrdBossData();
        BossNetMgr.Instance.RequestWorldBossData();
    }
}
