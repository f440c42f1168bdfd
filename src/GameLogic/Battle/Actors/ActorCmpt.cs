using BattleCore;

namespace CGame;

/// <summary>One job of an actor. It wakes when it is added, starts in the next frame and is destroyed with the actor.</summary>
public abstract class ActorCmpt
{
    private GameTimer? m_updateTimer;
    private GameTimer? m_lateUpdateTimer;
    private bool m_calledOnDestroy;

    /// <summary>The owner, or null once it is destroyed.</summary>
    public GameActor? OwnActor => Actor is { IsDestroyed: false } ? Actor : null;

    public string ActorName => Actor.GetActorName();

    /// <summary>The owner, for the callbacks that only run while it lives.</summary>
    protected GameActor Actor { get; private set; } = null!;

    /// <summary>Set before the start: one <see cref="Update"/> in the frame after it.</summary>
    protected bool NeedOnceUpdate { get; set; }

    /// <summary>Set before the start: an <see cref="Update"/> in every frame.</summary>
    protected bool NeedLoopUpdate { get; set; }

    /// <summary>Set before the start: a <see cref="LateUpdate"/> in every frame.</summary>
    protected bool NeedLoopLateUpdate { get; set; }

    internal void BeforeAddToActor(GameActor actor)
    {
        Actor = actor;
        Awake();
    }

    internal void CallStart(GameTimerMgr timers)
    {
        Start();
        if (!m_calledOnDestroy)
        {
            AfterOnStartAction(timers);
        }
    }

    internal void BeforeDestroy()
    {
        if (!m_calledOnDestroy)
        {
            m_calledOnDestroy = true;
            OnDestroy();
        }
    }

    internal void StopUpdates(GameTimerMgr timers)
    {
        timers.DestroyTimer(m_updateTimer);
        timers.DestroyTimer(m_lateUpdateTimer);
    }

    protected virtual void Awake() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDestroy() { }

    protected void AddEventListener(ActorEventType eventType, Action callback) =>
        Actor.Event.AddEventListener((int)eventType, callback);

    /// <summary>The callback gets the event's id, and finds its parameter in the entity's <see cref="Entity.EventParam"/>.</summary>
    protected void AddEntityEventListener(EntityVisualEvent eventId, Action<int> callback) =>
        Actor.EntityEvent.AddEventListener((int)eventId, callback);

    /// <summary>For an event that comes with a parameter. That record is pooled, so the callback must not keep it.</summary>
    protected void AddEntityEventListener<TParam>(EntityVisualEvent eventId, Action<TParam> callback) =>
        AddEntityEventListener(eventId, id =>
        {
            if (Actor.BindEntity.EventParam.GetCurrentParam(id) is TParam param)
            {
                callback(param);
            }
            else
            {
                DLogger.EditorFatal("invalid event param: {0}", id);
            }
        });

    private void AfterOnStartAction(GameTimerMgr timers)
    {
        var name = GetType().Name;
        m_updateTimer = NeedLoopUpdate ? timers.CreateLoopFrameTimer(name, Update)
            : NeedOnceUpdate ? timers.CreateOnceFrameTimer(name, Update)
            : null;
        m_lateUpdateTimer = NeedLoopLateUpdate ? timers.CreateLoopFrameLateTimer(name, LateUpdate) : null;
    }
}
