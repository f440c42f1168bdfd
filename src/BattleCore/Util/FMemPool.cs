namespace BattleCore;

/// <summary>An object that an <see cref="FMemPool{T}"/> reuses.</summary>
public interface FMemPoolObject
{
    /// <summary>Runs whenever the object is handed out, new or reused.</summary>
    void InitFromPool();

    /// <summary>Runs whenever the object is returned.</summary>
    void Destroy();
}

/// <summary>A pool of any type, as <see cref="FMemPoolMgr"/> sees it.</summary>
public interface FMemPoolBase
{
    void ClearPool();
}

/// <summary>Reuses battle objects of one type, last in first out. It is emptied when a battle is destroyed.</summary>
public sealed class FMemPool<T> : FSingleton<FMemPool<T>>, FMemPoolBase
    where T : class, FMemPoolObject, new()
{
    private readonly Stack<T> m_objPool = new();

    public FMemPool() => FMemPoolMgr.Instance.RegMemPool(this);

    public T Alloc()
    {
        var obj = m_objPool.TryPop(out var free) ? free : new T();
        obj.InitFromPool();
        return obj;
    }

    public void Free(T? obj)
    {
        if (obj is not null)
        {
            obj.Destroy();
            m_objPool.Push(obj);
        }
    }

    public void ClearPool()
    {
        BLogger.Info("clear memory[{0}] count[{1}]", typeof(T).FullName, m_objPool.Count);
        m_objPool.Clear();
    }
}
