using System.Reflection;

namespace BattleCore;

/// <summary>One part of an actor's behaviour. An actor has at most one of each class.</summary>
public abstract class ActorEntityCmpt : IBattleContextHost
{
    private bool m_callStart;
    private bool m_calledOnDestroy;

    public ActorEntity OwnActor { get; private set; } = null!;

    public BattleContext Context => OwnActor.Context;

    /// <summary>Runs once the actor has asked for its visual, whether or not the host gave one.</summary>
    public virtual void OnVisualReady()
    {
    }

    public void AddEventListener<T1, T2>(ActorEntityEventType eventType, Action<T1, T2> callback) =>
        OwnActor.Event.AddEventListener(eventType, callback, this);

    public void AddEventListener<T1, T2, T3, T4>(ActorEntityEventType eventType, Action<T1, T2, T3, T4> callback) =>
        OwnActor.Event.AddEventListener(eventType, callback, this);

    /// <summary>
    /// Whether a class of component does anything in a frame: whether it has a <see cref="Start"/> or a
    /// <see cref="FixedUpdate"/> of its own. An actor calls only those that do.
    /// </summary>
    internal static bool WorksEachFrame<T>()
        where T : ActorEntityCmpt => FrameWork<T>.Any;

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

    private static class FrameWork<T>
        where T : ActorEntityCmpt
    {
        public static readonly bool Any = IsOwn(nameof(Start)) || IsOwn(nameof(FixedUpdate));

        private static bool IsOwn(string method) =>
            typeof(T).GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType
            != typeof(ActorEntityCmpt);
    }
}
