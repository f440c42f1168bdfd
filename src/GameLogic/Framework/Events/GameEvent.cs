namespace CGame;

/// <summary>
/// The event bus. Raise with <c>GameEvent.Get&lt;ICommUI&gt;().FinWaitUI(key)</c>; listen with
/// <c>GameEvent.AddListener(ICommUI_Event.FinWaitUI, OnFinWait)</c>.
/// </summary>
public static class GameEvent
{
    private static DEventMgr Mgr => Singletons.Get<DEventMgr>();

    /// <summary>Registers the senders. Listeners may be added before; <see cref="Get{T}"/> needs it.</summary>
    public static void Init()
    {
        RegisterEventInterface_Logic.Register(Mgr);
        RegisterEventInterface_UI.Register(Mgr);
    }

    /// <summary>The sender of an event interface.</summary>
    public static T Get<T>() where T : class =>
        Mgr.GetInterface<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not a registered event interface");

    /// <summary>Adds a listener; false when it is already listening.</summary>
    public static bool AddListener(EventId id, Action handler) => Add(id.Value, handler);

    public static bool AddListener<T>(EventId<T> id, Action<T> handler) => Add(id.Value, handler);

    public static bool AddListener<T1, T2>(EventId<T1, T2> id, Action<T1, T2> handler) => Add(id.Value, handler);

    public static bool AddListener<T1, T2, T3>(EventId<T1, T2, T3> id, Action<T1, T2, T3> handler) => Add(id.Value, handler);

    /// <summary>Removes a listener by its id's <c>Value</c>. One removed during a send still runs in that send.</summary>
    public static void RemoveListener(int eventType, Delegate handler) => Mgr.GetDispatcher().RemoveListener(eventType, handler);

    private static bool Add(int eventType, Delegate handler) => Mgr.GetDispatcher().AddListener(eventType, handler);
}
