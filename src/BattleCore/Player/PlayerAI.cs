/*
 * Plays one board without a human, taking at most one action per interval. Update waits out a
 * start delay once, then lets ExeAI act on the timer. Each board change comes back through
 * OnHeroChg, which feeds the tallies that merging and upgrading compare with their thresholds. The
 * constructor subscribes to those changes, so Destroy has to be called to end the subscription.
 */
namespace BattleCore;

/// <summary>The computer player: on a timer it buys, or else merges on a full board, or else upgrades.</summary>
internal sealed class PlayerAI
{
    private readonly BattlePlayer m_ownPlayer;
    private readonly AIStrategyConfig m_cfg;
    private readonly FP m_startTime;

    // Never cleared: every change adds the whole board again, and the strategies' thresholds are tuned to that.
    private readonly Dictionary<uint, (int Count, int ComposeLv)> m_tallies = [];
    private FP m_nextExeTime;
    private bool m_start;

    public PlayerAI(AIStrategyConfig cfg, BattlePlayer ownPlayer)
    {
        m_cfg = cfg;
        m_ownPlayer = ownPlayer;
        m_startTime = ownPlayer.Context.time;
        Board.AddHeroChangeHandle(OnHeroChg);
    }

    private BattleHeroMgr Board => m_ownPlayer.m_heroMgr;

    public void Destroy() => Board.RmvHeroChangeHandle(OnHeroChg);

    public void Update()
    {
        var now = m_ownPlayer.Context.time;
        if (!m_start)
        {
            // The update that ends the delay does not act yet. The next one does, as m_nextExeTime
            // is still zero.
            m_start = now - m_startTime >= ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BattleRobotDelayStartTime);
        }
        else if (now >= m_nextExeTime)
        {
            ExeAI();
            // Counted from now, not from the planned time, so a late update does not cause a burst
            // of actions.
            m_nextExeTime = now + m_cfg.ExecInterval;
        }
    }

    private void ExeAI()
    {
        if (!m_ownPlayer.TryBuyHero() && !TryMerge())
        {
            UpgradeFirstReady();
        }
    }

    private bool TryMerge()
    {
        // As a person does: heroes that gain from their neighbours, or copy another of their level, want a full board.
        if (!Board.CheckIsMaxEntity())
        {
            return false;
        }

        foreach (var src in Board.Heroes)
        {
            if (GetHeroNum(src.ActorConfigId) < src.BaseConfig.AIComposeNeedNum)
            {
                continue;
            }

            foreach (var dest in Board.Heroes)
            {
                // Looking only at later cells tries each pair once and in one direction: cells 2
                // and 5 merge as 2 into 5.
                if (dest.GridPos > src.GridPos && Board.CanOperMerge(src, dest, out _))
                {
                    Board.OperMerge(src.ActorID, dest.ActorID);
                    // Leaves at once, since the merge changes the board that both loops are
                    // walking.
                    return true;
                }
            }
        }

        return false;
    }

    private void UpgradeFirstReady()
    {
        var thresholds = m_cfg.AIUpgradeNeedComposeLv;
        foreach (var entry in Board.GetBattleHeroData())
        {
            // Battle levels start at 1, so level 1 reads thresholds[0]; with three thresholds, a
            // hero at level 4 is no longer upgraded.
            if (entry.battleLv <= thresholds.Length
                && GetHeroLv(entry.heroData.heroID) >= thresholds[entry.battleLv - 1]
                && m_ownPlayer.SP >= entry.UpgradeCost)
            {
                Board.UpgradeHero(entry.heroData.heroID);
                return;
            }
        }
    }

    private int GetHeroNum(uint heroID) => m_tallies.GetValueOrDefault(heroID).Count;

    private int GetHeroLv(uint heroID) => m_tallies.GetValueOrDefault(heroID).ComposeLv;

    private void OnHeroChg()
    {
        foreach (var hero in Board.Heroes)
        {
            // Adds to the old tally: heroes of one kind at merge levels 1 and 2 give (2, 3) after
            // one change and (4, 6) after a second.
            var (count, composeLv) = m_tallies.GetValueOrDefault(hero.ActorConfigId);
            m_tallies[hero.ActorConfigId] = (count + 1, composeLv + hero.ComposeLv);
        }
    }
}
