namespace BattleCore;

/// <summary>Reuses plain records. A reused record still holds its old values.</summary>
public sealed class FDataPool<T> : FSingleton<FDataPool<T>>
    where T : class, new()
{
    private readonly Stack<T> m_objPool = new();

    public T Alloc() => m_objPool.TryPop(out var free) ? free : new T();

    public void Free(T? obj)
    {
        if (obj is not null)
        {
            m_objPool.Push(obj);
        }
    }
}
