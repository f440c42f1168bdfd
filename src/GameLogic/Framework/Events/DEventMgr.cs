namespace CGame;

/// <summary>Holds the dispatcher and the generated sender of each event interface.</summary>
public sealed class DEventMgr
{
    private readonly DEventDispatcher m_dispatcher = new();
    private readonly Dictionary<Type, object> m_senders = [];

    public DEventDispatcher GetDispatcher() => m_dispatcher;

    /// <summary>Registers the sender of <typeparamref name="T"/>; a second one throws.</summary>
    public void RegWrapInterface<T>(T callerWrap) where T : class => m_senders.Add(typeof(T), callerWrap);

    public T? GetInterface<T>() where T : class => m_senders.GetValueOrDefault(typeof(T)) as T;
}
