using Vexa.Engine;

namespace CGame;

/// <summary>The events of an actor that don't come from the core.</summary>
public enum ActorEventType
{
    ActorVisibleChanged,
    RefreshRender,
}

/// <summary>
/// Calls an actor's listeners in the order in which they came; they stay as long as the actor. Sends happen inside the core's
/// step, so a listener's exception is logged and goes no further.
/// </summary>
public sealed class ActorEventDispatcher
{
    private readonly Dictionary<int, List<Delegate>> m_dictAllEventListener = [];

    public void AddEventListener(int eventId, Action callback) => AddEventListenerImp(eventId, callback);

    public void AddEventListener<T>(int eventId, Action<T> callback) => AddEventListenerImp(eventId, callback);

    public void SendEvent(int eventId) => Send<Action, ValueTuple>(eventId, default, static (callback, _) => callback());

    public void SendEvent<T>(int eventId, T data) => Send<Action<T>, T>(eventId, data, static (callback, value) => callback(value));

    private void AddEventListenerImp(int eventId, Delegate callback)
    {
        if (!m_dictAllEventListener.TryGetValue(eventId, out var listeners))
        {
            m_dictAllEventListener[eventId] = listeners = [];
        }

        if (listeners.Contains(callback))
        {
            DLogger.EditorFatal("AddEvent hashId repeated: {0}", eventId);
            return;
        }

        listeners.Add(callback);
    }

    private void Send<TCallback, TData>(int eventId, TData data, Action<TCallback, TData> call)
    {
        if (!m_dictAllEventListener.TryGetValue(eventId, out var listeners))
        {
            return;
        }

        // A listener that is added on the way waits for the next send.
        for (int i = 0, count = listeners.Count; i < count; i++)
        {
            if (listeners[i] is not TCallback callback)
            {
                DLogger.EditorFatal("Invalid event data type: {0}", eventId);
                continue;
            }

            try
            {
                call(callback, data);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
