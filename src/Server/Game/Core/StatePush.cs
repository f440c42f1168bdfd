namespace Vexa.Server;

/// <summary>
/// Collects the pushes that bring one client up to date: only those that differ from what it was last sent. A push that
/// only looks collects what would be sent, and leaves what the client is known to hold as it is.
/// </summary>
public sealed class StatePush(Session session, int contentVersion, bool onlyLooks = false)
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

    /// <summary>
    /// Pushes a message that depends on nothing but the inputs given (and the content), unless it equals the last one of
    /// its command; while the inputs stay the same, it isn't even built. Every value that the message is built from must
    /// be among the inputs, or a change to it goes unsent.
    /// </summary>
    public void IfChanged<TInputs>(ushort command, TInputs inputs, Func<IMessage> build) where TInputs : IEquatable<TInputs> =>
        IfChanged(command, inputs, static (build, _) => build(), build);

    /// <summary>
    /// As <see cref="IfChanged{TInputs}(ushort, TInputs, Func{IMessage})"/>, with the inputs handed to the builder, which
    /// can then be static and so costs no closure at each change.
    /// </summary>
    public void IfChanged<TInputs>(ushort command, TInputs inputs, Func<TInputs, IMessage> build) where TInputs : IEquatable<TInputs> =>
        IfChanged(command, inputs, static (build, inputs) => build(inputs), build);

    private void IfChanged<TInputs, TState>(ushort command, TInputs inputs, Func<TState, TInputs, IMessage> build, TState state)
        where TInputs : IEquatable<TInputs>
    {
        var known = session.KnownState;
        var key = (contentVersion, inputs);
        if (known.IsBuiltFrom(command, key))
        {
            return;
        }

        IfChanged(build(state, inputs));
        if (!onlyLooks)
        {
            known.SetInputs(command, key);
        }
    }

    /// <summary>For lists that are pushed in part: whether one entry is new to the client, who is taken to be sent it.</summary>
    public bool HasChanged(ushort command, long key, IRecord entry)
    {
        // Packed in place, so that an entry that the client already holds costs no copy.
        if (entry.PackInPlace(out var bytes) is var error && error != PbError.ErrorType.PB_NO_ERROR)
        {
            throw new InvalidOperationException($"Packing {entry.GetType().Name} failed: {error}");
        }

        return onlyLooks ? session.KnownState.Differs(command, key, bytes) : session.KnownState.Update(command, key, bytes);
    }

    public void Add(IMessage message) => m_messages.Add(message);
}
