/*
 * Polls from a frame timer, which OnCreate starts only if both ids are non-zero and Tick destroys
 * after its first attempt to play the skill.
 */
namespace BattleCore;

/// <summary>Plays skill P1 once, when the oldest monster P0 of the owner's side comes within P2 (at most 1).</summary>
internal sealed class BuffFuncPlaySKillOnMeet : BuffBaseFunc
{
    private uint m_monsterId;
    private uint m_skillId;
    private FP m_sqrDis;

    protected override void OnCreate()
    {
        m_monsterId = (uint)Param(0);
        m_skillId = (uint)Param(1);
        var reach = TSMath.Min(Hundredths(2), FP.One);
        // Kept squared to match DistanceSquare in Tick: a reach of 0.5 stores 0.25, and a larger
        // one is capped at 1.
        m_sqrDis = reach * reach;
        if (m_monsterId != 0 && m_skillId != 0)
        {
            Timer = Timers.CreateLoopFrameTimer(nameof(BuffFuncPlaySKillOnMeet), Tick);
        }
    }

    private void Tick()
    {
        if (FindPartner() is { } partner && TSVector.DistanceSquare(Owner.Position, partner.Position) - m_sqrDis < FP.EN3)
        {
            TryPlaySkill(m_skillId);
            Timers.DestroyTimer(Timer);
        }
    }

    private MonsterEntity? FindPartner()
    {
        // Takes the first match in list order, even if another stands closer; the owner is
        // skipped, or it would meet itself at distance zero.
        var actors = Context.actorMgr.Actors;
        for (var i = 0; i < actors.Count; i++)
        {
            if (actors[i] is MonsterEntity monster
                && monster != Owner
                && monster.ActorEntitySide == Owner.ActorEntitySide
                && monster.ActorConfigId == m_monsterId)
            {
                return monster;
            }
        }

        return null;
    }
}
