/*
 * Lends objects from a stack and creates one only when the stack is empty. Release runs its
 * callback before the push, so objects are stored already reset.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>Recycles scratch objects, last in, first out.</summary>
public sealed class UiEffectObjectPool<T>(Action<T>? actionOnGet, Action<T>? actionOnRelease) where T : class, new()
{
    private readonly Stack<T> m_stack = [];

    /// <summary>
    /// Counts objects created, not lent; only Get raises it.
    /// </summary>
    public int countAll { get; private set; }

    public int countInactive => m_stack.Count;

    public int countActive => countAll - countInactive;

    public T Get()
    {
        if (!m_stack.TryPop(out var element))
        {
            element = new T();
            countAll++;
        }

        actionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        // Pushing the top object again would let Get lend it to two callers.
        if (m_stack.TryPeek(out var top) && ReferenceEquals(top, element))
        {
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }

        actionOnRelease?.Invoke(element);
        m_stack.Push(element);
    }
}
