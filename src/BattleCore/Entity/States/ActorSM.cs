/*
 * Connects an actor's event bus to its states. State events go to the current state, whose
 * transitions pick the next one, and each change is copied to the actor's CurrState. Frame updates
 * go only to states that override OnUpdate.
 */
namespace BattleCore;

/// <summary>An actor's state machine, driven by the state events of its bus.</summary>
public sealed class ActorSM : XStateMachine
{
    protected override void OnCreate() =>
        AddEventListener<ActorStateEvent, object?>(ActorEntityEventType.ActorStateEvent, OnChangeActorStateEvent);

    protected override void initializeStateMachine()
    {
        InitOneState(ActorStateID.Idle, ActorState.Create<ActorIdleState>());
        InitOneState(ActorStateID.Move, ActorState.Create<ActorMoveState>());
        InitOneState(ActorStateID.Skill, ActorState.Create<ActorSkillState>());
        InitOneState(ActorStateID.Die, ActorState.Create<ActorDieState>());
        InitOneState(ActorStateID.Stun, ActorState.Create<ActorStunState>());
        InitOneState(ActorStateID.Appear, ActorState.Create<ActorAppearState>());
    }

    protected override void FixedUpdate()
    {
        if (CurrentState is { UpdatesEachFrame: true } state)
        {
            state.OnUpdate(null);
        }
    }

    protected override void OnStateChange()
    {
        if (CurrentState != null)
        {
            OwnActor.CurrState = (ActorStateID)CurrentState.ID;
        }
    }

    private void InitOneState(ActorStateID stateID, ActorState state)
    {
        // The machine and ID are set before the state registers its transitions. The ID is the
        // enum's number, the same one that On stores as a transition's target.
        state.StateMachine = this;
        state.ID = (int)stateID;
        state.InitializeState();
        AddState(state);
    }

    /// <summary>
    /// The event is dropped while there is no current state.
    /// </summary>
    private void OnChangeActorStateEvent(ActorStateEvent actorEvent, object? data) => CurrentState?.OnReason((int)actorEvent, data);
}
