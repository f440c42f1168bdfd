/*
 * Sends an actor's events through its own bus with the argument types and order fixed here, so
 * that senders and listeners agree. A listener has to register with the same types, as ActorSM
 * does for ActorStateEvent with a state event and an object. The two damage senders reset the
 * runtime option of the DamageInfo first, and SendProcessDamage also triggers skill elements after
 * its event.
 */
namespace BattleCore;

/// <summary>Typed senders of the common actor events.</summary>
public static class ActorEntityEventHelper
{
    /// <summary>
    /// Only asks for a change: the current state's transitions decide whether the event has an
    /// effect.
    /// </summary>
    public static void SendStateEvent(ActorEntity actor, ActorStateEvent stateEvent, object? data = null) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorStateEvent, stateEvent, data);

    public static void SendStateChanged(ActorEntity actor, ActorStateID oldState, ActorStateID newState) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorStateChanged, oldState, newState);

    public static void SendSkillImpacted(
        ActorEntity actor, ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
        damageInfo.m_runtimeOption.Reset();
        actor.Event.SendEvent(ActorEntityEventType.SkillImpacted, caster, damageInfo, impactData, source);
    }

    /// <summary>Lets listeners change the damage, then fires the actor's on-hit skill elements.</summary>
    public static void SendProcessDamage(
        ActorEntity actor, ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
        damageInfo.m_runtimeOption.Reset();
        actor.Event.SendEvent(ActorEntityEventType.ProcessDamage, caster, damageInfo, impactData, source);
        // Must stay after the send, or the on-hit elements would run before listeners had adjusted
        // the damage.
        actor.SkillCaster.RepeatTriggerMgr.TriggerBeHitEvent(caster, damageInfo);
    }

    public static void SendCanMoveChanged(ActorEntity actor) => actor.Event.SendEvent(ActorEntityEventType.ActorCanMoveChanged);

    public static void SendLeaveMap(ActorEntity actor) => actor.Event.SendEvent(ActorEntityEventType.ActorLeaveMap);

    public static void SendActorBuffAdd(ActorEntity actor, BufferItem buff) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorBuffAdd, buff);

    public static void SendActorBuffRmv(ActorEntity actor, int buffId) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorBuffRmv, buffId);

    public static void SendBuffStateChanged(ActorEntity actor, BuffStateID state, bool set) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorBuffStateChange, state, set);
}
