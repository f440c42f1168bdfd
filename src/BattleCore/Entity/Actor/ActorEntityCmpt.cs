namespace BattleCore;

/// <summary>One part of an actor's behaviour. An actor has at most one of each class.</summary>
public abstract class ActorEntityCmpt : IBattleContextHost
{
    private bool m_callStart;
    private bool m_calledOnDestroy;

    public ActorEntity OwnActor { get; private set; } = null!;

    public virtual BattleContext Context => OwnActor.Context;

    /// <summary>Runs once the actor has asked for its visual, whether or not the host gave one.</summary>
    public virtual void OnVisualReady()
    {
    }

    public void AddEventListener<T1, T2>(ActorEntityEventType eventType, Action<T1, T2> callback) =>
        OwnActor.Event.AddEventListener(eventType, callback, this);

    public void AddEventListener<T1, T2, T3, T4>(ActorEntityEventType eventType, Action<T1, T2, T3, T4> callback) =>
        OwnActor.Event.AddEventListener(eventType, callback, this);

    internal void BeforeAddToActor(ActorEntity actor)
    {
        OwnActor = actor;
        Awake();
    }

    internal void CallFixedUpdate()
    {
        if (!m_callStart)
        {
            Start();
            m_callStart = true;
        }

        FixedUpdate();
    }

    internal void Destroy()
    {
        if (!m_calledOnDestroy)
        {
            m_calledOnDestroy = true;
            OnDestroy();
        }
    }

    /// <summary>Runs when the component is added, before the actor lists it.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs before the first <see cref="FixedUpdate"/>.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every logic frame, also while the actor is dead or off the map.</summary>
    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }
}
