namespace BattleCore;

/// <summary>Holds the parameter of the event being delivered, and pools parameter records by event id.</summary>
public sealed class EntityVisualEventParam
{
    [ThreadStatic]
    private static Dictionary<int, Stack<object>>? s_dictPoolCache;

    private object? m_currEventParam;

    /// <summary>The event being delivered; 0 between deliveries.</summary>
    public int EventId { get; private set; }

    /// <summary>A reused record keeps its old values, so the sender sets every field.</summary>
    public static T CreateEventParam<T>(EntityVisualEvent eventId)
        where T : class, new()
    {
        s_dictPoolCache ??= [];
        if (!s_dictPoolCache.TryGetValue((int)eventId, out var spares))
        {
            s_dictPoolCache[(int)eventId] = spares = [];
        }

        return spares.TryPop(out var spare) ? (T)spare : new T();
    }

    public static void FreeEventParam(int eventId, object? param)
    {
        if (param != null && s_dictPoolCache != null && s_dictPoolCache.TryGetValue(eventId, out var spares))
        {
            spares.Push(param);
        }
    }

    public void BeginDispatchEvent(int eventId, object? param)
    {
        EventId = eventId;
        m_currEventParam = param;
    }

    public void EndDispatchEvent() => BeginDispatchEvent(0, null);

    /// <summary>The parameter of the event being delivered; <paramref name="eventId"/> is not compared.</summary>
    public object? GetCurrentParam(int eventId) => m_currEventParam;
}
