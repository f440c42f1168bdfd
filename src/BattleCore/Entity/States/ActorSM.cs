namespace BattleCore;

/// <summary>An actor's state machine, driven by the state events of its bus.</summary>
public sealed class ActorSM : XStateMachine
{
    protected override void OnCreate() =>
        AddEventListener<ActorStateEvent, object?>(ActorEntityEventType.ActorStateEvent, OnChangeActorStateEvent);

    protected override void initializeStateMachine()
    {
        InitOneState(ActorStateID.Idle, new ActorIdleState());
        InitOneState(ActorStateID.Move, new ActorMoveState());
        InitOneState(ActorStateID.Skill, new ActorSkillState());
        InitOneState(ActorStateID.Die, new ActorDieState());
        InitOneState(ActorStateID.Stun, new ActorStunState());
        InitOneState(ActorStateID.Appear, new ActorAppearState());
    }

    protected override void FixedUpdate() => CurrentState?.OnUpdate(null);

    protected override void OnStateChange()
    {
        if (CurrentState != null)
        {
            OwnActor.CurrState = (ActorStateID)CurrentState.ID;
        }
    }

    private void InitOneState(ActorStateID stateID, ActorState state)
    {
        state.StateMachine = this;
        state.ID = (int)stateID;
        state.InitializeState();
        AddState(state);
    }

    private void OnChangeActorStateEvent(ActorStateEvent actorEvent, object? data) => CurrentState?.OnReason((int)actorEvent, data);
}
