namespace BattleCore;

/// <summary>The events of an actor's own bus. <see cref="ActorEntityEventHelper"/> shows their arguments.</summary>
public enum ActorEntityEventType
{
    ActorStateEvent,
    ActorBuffStateChange,
    ActorCanMoveChanged,
    ActorStateChanged,

    /// <summary>Carries the new battle level.</summary>
    ActorBattleLvUp,
    ActorLeaveMap,
    SkillImpacted,
    ProcessDamage,
    ActorBuffAdd,
    ActorBuffRmv,

    /// <summary>Sent to the killer; carries the victim.</summary>
    KillEntity,
}
