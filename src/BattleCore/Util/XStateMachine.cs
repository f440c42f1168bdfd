namespace BattleCore;

/// <summary>A finite state machine as a component of an actor. The first state added is the initial one.</summary>
public class XStateMachine : ActorEntityCmpt
{
    private readonly List<SMBaseState> m_states = [];

    /// <summary>Null once the machine is destroyed.</summary>
    public SMBaseState? CurrentState { get; private set; }

    public int CurrentStateID => CurrentState?.ID ?? SMBaseState.NullStateId;

    public int OldStateID { get; private set; }

    /// <summary>Ignores a state whose id is taken.</summary>
    public void AddState(SMBaseState state)
    {
        if (FindState(state.ID) is null)
        {
            m_states.Add(state);
            CurrentState ??= state;
        }
    }

    /// <summary>Does nothing unless the current state maps the transition. A state may lead to itself.</summary>
    public void PerformTransition(int trans, object? data)
    {
        if (CurrentState?.GetOutputState(trans) is not (int id and not SMBaseState.NullStateId))
        {
            return;
        }

        if (FindState(id) is not { } next)
        {
            BLogger.Error("invalid state id: {0}", id);
            return;
        }

        CurrentState.OnLeave();
        OldStateID = CurrentStateID;
        CurrentState = next;
        next.m_lastStateID = OldStateID;
        next.OnEnter(data);
        OnStateChange();
    }

    protected override void Awake()
    {
        OnCreate();
        initializeStateMachine();
        CurrentState?.OnEnter(null);
    }

    protected override void OnDestroy()
    {
        CurrentState?.m_isDestroy = true;
        CurrentState?.OnLeave();
        CurrentState = null;
        m_states.ForEach(state => state.OnClean());
    }

    protected virtual void OnCreate()
    {
    }

    /// <summary>Where a machine adds its states.</summary>
    protected virtual void initializeStateMachine()
    {
    }

    protected virtual void OnStateChange()
    {
    }

    private SMBaseState? FindState(int id)
    {
        foreach (var state in m_states)
        {
            if (state.ID == id)
            {
                return state;
            }
        }

        return null;
    }
}
