namespace Vexa.Server;

/// <summary>Collects the pushes that bring one client up to date: only those that differ from what it was last sent.</summary>
public sealed class StatePush(Session session)
{
    private readonly List<IMessage> m_messages = [];

    /// <summary>The client knows nothing yet, so lists must replace what it holds.</summary>
    public bool IsFirst { get; } = session.KnownState.Count == 0;

    internal IReadOnlyList<IMessage> Messages => m_messages;

    /// <summary>Pushes a message unless it equals the last one of its command.</summary>
    public void IfChanged(IMessage message)
    {
        if (HasChanged(message.Command, long.MinValue, message))
        {
            Add(message);
        }
    }

    /// <summary>For lists that are pushed in part: whether one entry is new to the client, who is taken to be sent it.</summary>
    public bool HasChanged(ushort command, long key, IRecord entry)
    {
        var bytes = entry.Packed();
        var isKnown = session.KnownState.TryGetValue((command, key), out var known) && known.SequenceEqual(bytes);
        session.KnownState[(command, key)] = bytes;
        return !isKnown;
    }

    public void Add(IMessage message) => m_messages.Add(message);
}
