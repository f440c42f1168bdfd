/*
 * Turns the setting and clearing of a buff state into one action on the actor and one visual
 * event. BuffStateMgr creates a stun and a converge state for its actor and drives them through
 * Enter and Leave, and its Destroy leaves those still running. Subclasses supply only the action.
 */
namespace BattleCore;

/// <summary>A buff state with behaviour of its own. Entering or leaving it twice does nothing.</summary>
internal abstract class BuffState(BuffStateID stateId, ActorEntity actor)
{
    public bool Running { get; private set; }

    /// <summary>
    /// Kept from the Enter that took effect: entering with 5 and again with 8 leaves 5. Leave does
    /// not reset it, so check Running before reading it.
    /// </summary>
    public FP Param { get; private set; }

    protected ActorEntity Actor { get; } = actor;

    public void Enter(FP param)
    {
        if (!Running)
        {
            // Both are set before OnEnter, so an Enter that the action sets off returns at once.
            Param = param;
            Running = true;
            OnEnter();
            TellVisual();
        }
    }

    public void Leave()
    {
        if (Running)
        {
            // Cleared first, so a Leave set off by OnLeave does nothing.
            Running = false;
            OnLeave();
            TellVisual();
        }
    }

    protected abstract void OnEnter();

    protected abstract void OnLeave();

    private void TellVisual()
    {
        var param = EntityVisualEventParam.CreateEventParam<EntityBuffStateChangeParam>(EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE);
        param.buffStateId = (int)stateId;
        Actor.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE, param, canMerged: false);
    }
}

/// <summary>Holds the actor's state machine in its stun state.</summary>
internal sealed class BuffStateStun(ActorEntity actor) : BuffState(BuffStateID.BUFF_STATE_STUN, actor)
{
    protected override void OnEnter() => ActorEntityEventHelper.SendStateEvent(Actor, ActorStateEvent.Actor_Enter_Stun);

    protected override void OnLeave() => ActorEntityEventHelper.SendStateEvent(Actor, ActorStateEvent.Actor_Finish_Stun);
}

/// <summary>Makes the actor the forced target of its enemies.</summary>
internal sealed class BuffStateConverge(ActorEntity actor) : BuffState(BuffStateID.BUFF_STATE_CONVERGE, actor)
{
    protected override void OnEnter() => Actor.Context.actorMgr.OnEntityEnterConverge(Actor);

    protected override void OnLeave() => Actor.Context.actorMgr.OnEntityLeaveConverge(Actor);
}
