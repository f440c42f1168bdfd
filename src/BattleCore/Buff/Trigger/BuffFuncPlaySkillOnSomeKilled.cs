/*
 * Listens to the actor manager's kill event from OnCreate until OnDestroy, filtering each victim
 * by side and config id.
 */
namespace BattleCore;

/// <summary>Plays skill P1 whenever a monster P0 of the owner's side is killed.</summary>
internal sealed class BuffFuncPlaySkillOnSomeKilled : BuffBaseFunc
{
    private uint m_monsterId;
    private uint m_skillId;

    protected override void OnCreate()
    {
        m_monsterId = (uint)Param(0);
        m_skillId = (uint)Param(1);
        Context.actorMgr.OnActorKillAction += OnActorKill;
    }

    /// <summary>
    /// Without this the manager would keep calling a destroyed buff.
    /// </summary>
    protected override void OnDestroy() => Context.actorMgr.OnActorKillAction -= OnActorKill;

    private void OnActorKill(ActorEntity? killer, ActorEntity victim)
    {
        // The killer isn't read, and the owner's own death counts if it matches.
        if (victim is MonsterEntity { IsDestroyed: false }
            && victim.ActorEntitySide == Owner.ActorEntitySide
            && victim.ActorConfigId == m_monsterId)
        {
            TryPlaySkill(m_skillId);
        }
    }
}
