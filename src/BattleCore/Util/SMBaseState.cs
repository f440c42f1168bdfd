namespace BattleCore;

/// <summary>A state of an <see cref="XStateMachine"/>, with the transitions that lead out of it.</summary>
public class SMBaseState : IBattleContextHost
{
    public const int NullTransitionID = 0;
    public const int NullStateId = 0;

    /// <summary>Set when the state is left because its machine is being destroyed.</summary>
    public bool m_isDestroy;

    /// <summary>The state that was current before this one was last entered.</summary>
    public int m_lastStateID;

    private readonly Dictionary<int, int> m_transitions = [];

    public int ID { get; set; }

    /// <summary>Whether <see cref="OnUpdate"/> does anything. A machine may skip the call when it doesn't.</summary>
    public bool UpdatesEachFrame { get; protected init; } = true;

    public XStateMachine StateMachine { get; set; } = null!;

    public ActorEntity OwnActor => StateMachine.OwnActor;

    public BattleContext Context => StateMachine.Context;

    /// <summary>The first mapping of a transition wins.</summary>
    public void AddTransition(int trans, int id)
    {
        if (trans != NullTransitionID && id != NullStateId)
        {
            m_transitions.TryAdd(trans, id);
        }
    }

    public int GetOutputState(int trans) => m_transitions.GetValueOrDefault(trans, NullStateId);

    /// <summary>Takes the transition, if this state maps it.</summary>
    public virtual void OnReason(int transID, object? data) => StateMachine.PerformTransition(transID, data);

    public virtual void InitializeState()
    {
    }

    public virtual void OnEnter(object? data)
    {
    }

    public virtual void OnLeave()
    {
    }

    public virtual void OnUpdate(object? data)
    {
    }

    public virtual void OnClean()
    {
    }
}
