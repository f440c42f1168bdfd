namespace CGame;

/// <summary>An object that <see cref="GameMemPool"/> recycles.</summary>
public interface IMemPoolObject
{
    /// <summary>Called when the object is taken from the pool, new or used.</summary>
    void InitFromPool();

    /// <summary>Called when the object is given back.</summary>
    void Destroy();
}

/// <summary>Recycles plain objects by type, last in, first out.</summary>
public sealed class GameMemPool : Singleton<GameMemPool>
{
    private const int MaxPerType = 201;

    private readonly Dictionary<Type, Stack<IMemPoolObject>> m_objPool = [];

    public T Alloc<T>() where T : IMemPoolObject, new()
    {
        var obj = FreeObjects(typeof(T)).TryPop(out var used) ? (T)used : new T();
        obj.InitFromPool();
        return obj;
    }

    public void Free(IMemPoolObject obj)
    {
        obj.Destroy();
        var free = FreeObjects(obj.GetType());
        if (free.Count < MaxPerType)
        {
            free.Push(obj);
        }
        else
        {
            DLogger.Error("MemPool is full for type: {0}, count:{1}", obj.GetType().Name, free.Count);
        }
    }

    private Stack<IMemPoolObject> FreeObjects(Type type)
    {
        if (!m_objPool.TryGetValue(type, out var free))
        {
            m_objPool[type] = free = [];
        }

        return free;
    }
}
