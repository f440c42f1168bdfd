using net;

namespace CGame;

/// <summary>How the world boss's windows read a place on board 104.</summary>
public static class BossPlaces
{
    public static readonly string[] Medals = ["phb_mark_pm1", "phb_mark_pm2", "phb_mark_pm3"];

    /// <summary>Whether an own-place answer belongs to the boss's board; those of other boards leave the windows alone.</summary>
    public static bool IsBossBoard(CSGetPlayerSelfRankRes res) => res.RankTypeID == (int)CSRankIDCommonList.RANKID_WORLD_BOSS;

    /// <summary>Whether a place is on the board as shown, the last shown place included.</summary>
    public static bool IsRanked(int place, int maxShow) => place > 0 && place <= maxShow;

    /// <summary>Some personal award is reached and not yet claimed.</summary>
    public static bool IsRedPointDisplay()
    {
        var boss = BossDataMgr.Instance;
        return Enumerable.Range(0, boss.BossCfg.PersonalNum).Any(k => boss.IsPersonalAwardReached(k) && !boss.IsPersonalAwardClaimed(k));
    }
}
