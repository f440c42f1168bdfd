namespace Vexa.Server;

/// <summary>
/// What a client was last told of its role: the bytes of each push, by command and entry, and for a push that is built
/// from a few inputs, those inputs, so that the push needn't be built again while they stay the same.
/// </summary>
internal sealed class KnownState
{
    private readonly Dictionary<(ushort Command, long Key), byte[]> m_bytes = [];
    private readonly Dictionary<ushort, object> m_inputs = [];

    public int Count => m_bytes.Count;

    /// <summary>Whether the client holds exactly these bytes for the entry; if not, it is taken to be sent them.</summary>
    public bool Update(ushort command, long key, ReadOnlySpan<byte> bytes)
    {
        // Whatever fills the push in, its inputs are known again only by the one who gives them.
        m_inputs.Remove(command);
        if (m_bytes.TryGetValue((command, key), out var known) && bytes.SequenceEqual(known))
        {
            return false;
        }

        m_bytes[(command, key)] = bytes.ToArray();
        return true;
    }

    /// <summary>Whether the client holds other bytes for the entry, or none, leaving what it holds as it is.</summary>
    public bool Differs(ushort command, long key, ReadOnlySpan<byte> bytes) =>
        !m_bytes.TryGetValue((command, key), out var known) || !bytes.SequenceEqual(known);

    /// <summary>Whether the push of a command was last built from these inputs, and the client holds it still.</summary>
    public bool IsBuiltFrom<TInputs>(ushort command, TInputs inputs) where TInputs : IEquatable<TInputs> =>
        m_inputs.TryGetValue(command, out var known) && known is TInputs same && same.Equals(inputs);

    public void SetInputs<TInputs>(ushort command, TInputs inputs) where TInputs : IEquatable<TInputs> => m_inputs[command] = inputs;

    public void Clear()
    {
        m_bytes.Clear();
        m_inputs.Clear();
    }
}
