namespace Vexa.Engine;

/// <summary>A stack of the engine's own structs, compiled ahead with the engine for the reason that <see cref="ValueList{T}"/> gives.</summary>
internal sealed class ValueStack<T> where T : struct
{
    private readonly ValueList<T> m_items = new();

    public int Count => m_items.Count;

    public void Push(in T item) => m_items.Add(item);

    /// <exception cref="InvalidOperationException">The stack is empty.</exception>
    public T Pop() => TryPop(out var item) ? item : throw new InvalidOperationException("Stack empty.");

    public bool TryPop(out T item)
    {
        if (!TryPeek(out item))
        {
            return false;
        }

        m_items.RemoveLast();
        return true;
    }

    public bool TryPeek(out T item)
    {
        item = Count > 0 ? m_items[Count - 1] : default;
        return Count > 0;
    }

    public void Clear() => m_items.Clear();
}
