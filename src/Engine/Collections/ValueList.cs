namespace Vexa.Engine;

/// <summary>
/// A growing list of the engine's own structs on a plain array. The framework's collections over such types are compiled
/// while the game runs, in the middle of its first frames, while this one is compiled ahead with the engine.
/// </summary>
internal sealed class ValueList<T> where T : struct
{
    private T[] m_items = new T[16];

    public int Count { get; private set; }

    public ref T this[int index] => ref m_items[(uint)index < (uint)Count ? index : throw new ArgumentOutOfRangeException(nameof(index))];

    public void Add(in T item)
    {
        if (Count == m_items.Length)
        {
            var grown = new T[m_items.Length * 2];
            Array.Copy(m_items, grown, Count);
            m_items = grown;
        }

        m_items[Count++] = item;
    }

    /// <summary>Takes the last item away, and lets go of what it referred to.</summary>
    /// <exception cref="InvalidOperationException">The list is empty.</exception>
    public void RemoveLast() => m_items[Count > 0 ? --Count : throw new InvalidOperationException("The list is empty.")] = default;

    /// <summary>Empties the list, and lets go of what its items referred to.</summary>
    public void Clear()
    {
        Array.Clear(m_items, 0, Count);
        Count = 0;
    }
}
