/*
 * Keeps a buff in step with the heroes in reach by comparing them with those already served.
 * OnCreate picks the boards to search and watch, and a timer starts the first pass. Each pass of
 * OnBoardChanged collects the heroes in reach, takes a stack from those who left and gives the
 * buff to those who came. OnDestroy takes back what is still given.
 */
namespace BattleCore;

/// <summary>Whom a <see cref="BuffFuncHeroRing"/> reaches.</summary>
public enum BuffFuncRingTargetType
{
    /// <summary>The four cells beside the owner.</summary>
    Neighbor,

    /// <summary>The rest of the owner's board, and the partner's in co-operative play.</summary>
    TeamSide,

    /// <summary>The other player's heroes of the owner's merge level.</summary>
    NextSideSameCLv,
}

/// <summary>Keeps one stack of buff P0 (in co-operative play P2, if set) on each hero that P1 reaches.</summary>
internal sealed class BuffFuncHeroRing : BuffBaseFunc
{
    private readonly List<HeroEntity> m_listInRing = [];
    /// <summary>
    /// Scratch list of one pass, empty between passes.
    /// </summary>
    private readonly List<HeroEntity> m_listTmp = [];
    private readonly List<BattleHeroMgr> m_boards = [];
    private int m_addBuffId;
    private BuffFuncRingTargetType m_ringTargetType;

    protected override void OnCreate()
    {
        m_addBuffId = Context.IsPveBattleType && Param(2) != 0 ? Param(2) : Param(0);
        m_ringTargetType = (BuffFuncRingTargetType)Param(1);
        if (Owner is not HeroEntity)
        {
            return;
        }

        // The manager lists a buff only after creating it, so the first pass waits for the frame
        // timer.
        Timer = Timers.CreateOnceFrameTimer(nameof(BuffFuncHeroRing), OnBoardChanged);
        if (m_ringTargetType is BuffFuncRingTargetType.Neighbor or BuffFuncRingTargetType.TeamSide)
        {
            m_boards.Add(OwnBoard);
        }

        var reachesOtherBoard = m_ringTargetType == BuffFuncRingTargetType.NextSideSameCLv
            || (m_ringTargetType == BuffFuncRingTargetType.TeamSide && Context.IsPveBattleType);
        if (reachesOtherBoard && OtherPlayer is { } other)
        {
            m_boards.Add(other.m_heroMgr);
        }

        m_boards.ForEach(Watch);
    }

    protected override void OnBoardChanged()
    {
        CollectTargets();
        for (var i = 0; i < m_listInRing.Count;)
        {
            var hero = m_listInRing[i];
            // Remove both tests whether the hero is still in reach and strikes it off, so only
            // newcomers remain. With A and B served and B and C found, A loses a stack, B is left
            // alone and C gets the buff.
            if (m_listTmp.Remove(hero))
            {
                i++;
                continue;
            }

            // The next hero moves into this index, so i stays.
            m_listInRing.RemoveAt(i);
            hero.BuffMgr.RmvBuffStack(m_addBuffId);
        }

        for (var i = 0; i < m_listTmp.Count; i++)
        {
            m_listInRing.Add(m_listTmp[i]);
            GiveBuff(m_listTmp[i], m_addBuffId);
        }

        m_listTmp.Clear();
    }

    protected override void OnDestroy()
    {
        foreach (var hero in m_listInRing)
        {
            // Takes one stack, not the buff: a hero holding 2 stacks from two rings keeps 1.
            hero.BuffMgr.RmvBuffStack(m_addBuffId);
        }

        m_listInRing.Clear();
    }

    private void CollectTargets()
    {
        // The cast holds because OnCreate sets neither timer nor watch for an owner that is no
        // hero.
        var owner = (HeroEntity)Owner;
        foreach (var board in m_boards)
        {
            foreach (var hero in board.Heroes)
            {
                if (!hero.IsDied && hero != owner && Reaches(owner, hero))
                {
                    m_listTmp.Add(hero);
                }
            }
        }
    }

    /// <summary>
    /// For Neighbor, with the owner at (2,2), a hero at (3,2) is 1 step away and reached, while one
    /// at (3,3) is 2 away and not.
    /// </summary>
    private bool Reaches(HeroEntity owner, HeroEntity hero) => m_ringTargetType switch
    {
        BuffFuncRingTargetType.Neighbor =>
            hero.BattleZoneIdx == owner.BattleZoneIdx
            && Math.Abs(hero.GridX - owner.GridX) + Math.Abs(hero.GridY - owner.GridY) <= 1,
        BuffFuncRingTargetType.NextSideSameCLv => hero.ComposeLv == owner.ComposeLv,
        _ => true,
    };
}
