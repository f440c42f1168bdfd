using static BattleCore.ActorStateEvent;

namespace BattleCore;

/// <summary>A state of <see cref="ActorSM"/>. It ignores the events that it does not map.</summary>
internal abstract class ActorState : SMBaseState
{
    /// <summary>Learns once for each class of state whether it updates.</summary>
    public static T Create<T>()
        where T : ActorState, new() => new() { UpdatesEachFrame = OwnUpdate<T>.Any };

    protected void On(ActorStateEvent stateEvent, ActorStateID next) => AddTransition((int)stateEvent, (int)next);

    protected void Take(ActorStateEvent stateEvent) => OnReason((int)stateEvent, null);

    private static class OwnUpdate<T>
        where T : ActorState
    {
        public static readonly bool Any =
            typeof(T).GetMethod(nameof(OnUpdate), [typeof(object)])!.DeclaringType != typeof(SMBaseState);
    }
}

/// <summary>Doing nothing. Monsters walk in this state too: walking does not depend on it.</summary>
internal sealed class ActorIdleState : ActorState
{
    public override void InitializeState()
    {
        On(Actor_Move, ActorStateID.Move);
        On(Actor_Skill_Cast, ActorStateID.Skill);
        On(Actor_Enter_Stun, ActorStateID.Stun);
        On(Actor_Die, ActorStateID.Die);
        On(Actor_EnterAppear, ActorStateID.Appear);
    }
}

/// <summary>Told to move.</summary>
internal sealed class ActorMoveState : ActorState
{
    public override void InitializeState()
    {
        On(Actor_StopMove, ActorStateID.Idle);
        On(Actor_Arrived, ActorStateID.Idle);
        On(Actor_Skill_Cast, ActorStateID.Skill);
        On(Actor_Enter_Stun, ActorStateID.Stun);
        On(Actor_Die, ActorStateID.Die);
    }
}

/// <summary>Casting an active skill; leaving the state stops the skill.</summary>
internal sealed class ActorSkillState : ActorState
{
    private static readonly FP Timeout = 20;

    private FP m_timeInState;

    public override void InitializeState()
    {
        On(Actor_Move, ActorStateID.Move);
        On(Actor_Finish_Cast, ActorStateID.Idle);
        On(Actor_Enter_Stun, ActorStateID.Stun);
        On(Actor_Die, ActorStateID.Die);
        On(Actor_EnterAppear, ActorStateID.Appear);
    }

    public override void OnEnter(object? data) => m_timeInState = FP.Zero;

    public override void OnUpdate(object? data)
    {
        m_timeInState += Context.deltaTime;
        if (m_timeInState > Timeout)
        {
            BLogger.EditorWarning("skill state timeout ,maybe bug now....");
            Take(Actor_Finish_Cast);
        }
    }

    public override void OnLeave() => OwnActor.SkillCaster.StopSkill();
}

/// <summary>Dead and waiting to be destroyed. There is no way out.</summary>
internal sealed class ActorDieState : ActorState
{
    public override void OnEnter(object? data)
    {
        var actor = OwnActor;
        if (actor.ConfigData.m_diedDestroyTime > FP.Zero)
        {
            actor.WaitDestroyTime = Context.time + actor.ConfigData.m_diedDestroyTime;
        }

        Context.actorMgr.OnActorDied(actor);
        actor.BuffMgr.OnDied();
        actor.SendVisualEvent(EntityVisualEvent.ACTOR_DIE, canMerged: false, syncSend: true);
    }
}

/// <summary>Stunned by a buff.</summary>
internal sealed class ActorStunState : ActorState
{
    public override void InitializeState()
    {
        On(Actor_Finish_Stun, ActorStateID.Idle);
        On(Actor_Die, ActorStateID.Die);
    }
}

/// <summary>A new hero's first moments on the board, in which it cannot die.</summary>
internal sealed class ActorAppearState : ActorState
{
    private static readonly FP Duration = FP.EN1;

    private FP m_startTime;

    public override void InitializeState()
    {
        On(Actor_Move, ActorStateID.Move);
        On(Actor_Skill_Cast, ActorStateID.Skill);
        On(Actor_LeaveAppear, ActorStateID.Idle);
    }

    public override void OnEnter(object? data) => m_startTime = Context.time;

    public override void OnUpdate(object? data)
    {
        if (Context.time - m_startTime >= Duration)
        {
            Take(Actor_LeaveAppear);
        }
    }
}
