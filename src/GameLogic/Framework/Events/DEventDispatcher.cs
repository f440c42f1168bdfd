/*
 * Keeps one listener list per event id: the first add creates it, and it stays when its last
 * listener goes. Sends and removals only look it up, so they do nothing for an id that never had a
 * listener.
 */
namespace CGame;

/// <summary>Calls the listeners of an event id, in the order in which they were added.</summary>
public sealed class DEventDispatcher
{
    private readonly Dictionary<int, DEventDelegateData> m_eventTable = [];

    public bool AddListener(int eventType, Delegate handler)
    {
        if (!m_eventTable.TryGetValue(eventType, out var listeners))
        {
            m_eventTable[eventType] = listeners = new DEventDelegateData(eventType);
        }

        return listeners.AddHandler(handler);
    }

    public void RemoveListener(int eventType, Delegate handler) => Find(eventType)?.RmvHandler(handler);

    /// <summary>
    /// A listener whose delegate type doesn't fit the send is skipped silently: one that takes a
    /// single int isn't called by Send(id, 1, 2).
    /// </summary>
    public void Send(int eventType) =>
        Find(eventType)?.Callback<Action, ValueTuple>(default, static (handler, _) => handler());

    public void Send<T>(int eventType, T arg) =>
        Find(eventType)?.Callback<Action<T>, T>(arg, static (handler, value) => handler(value));

    /// <summary>
    /// The tuple carries both arguments to a static lambda, so a send needs no closure.
    /// </summary>
    public void Send<T1, T2>(int eventType, T1 arg1, T2 arg2) =>
        Find(eventType)?.Callback<Action<T1, T2>, (T1, T2)>(
            (arg1, arg2), static (handler, args) => handler(args.Item1, args.Item2));

    public void Send<T1, T2, T3>(int eventType, T1 arg1, T2 arg2, T3 arg3) =>
        Find(eventType)?.Callback<Action<T1, T2, T3>, (T1, T2, T3)>(
            (arg1, arg2, arg3), static (handler, args) => handler(args.Item1, args.Item2, args.Item3));

    private DEventDelegateData? Find(int eventType) => m_eventTable.GetValueOrDefault(eventType);
}
