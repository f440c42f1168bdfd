namespace ZukGame;

/// <summary>One frame of the shadow call stack. Memory is in kilobytes.</summary>
public sealed class JoxCallerInfo
{
    public string funcName = "";

    /// <summary>The frame was left by a tail call, and ends when that call does.</summary>
    public bool m_inTailReturn;

    public int m_startMemory;

    /// <summary>What the profiling itself has used during this frame and its finished children.</summary>
    public int m_profileUsedMemory;

    /// <summary>What is accounted to finished children already.</summary>
    public int m_childGcMemory;

    public void Reset() => (m_inTailReturn, m_startMemory, m_profileUsedMemory, m_childGcMemory) = (false, 0, 0, 0);
}

/// <summary>Recycles frames, so that profiling a call allocates nothing.</summary>
public sealed class JoxCallerInfoPool
{
    private readonly Stack<JoxCallerInfo> m_list = [];

    public JoxCallerInfo Alloc(string name)
    {
        var info = m_list.TryPop(out var free) ? free : new JoxCallerInfo();
        info.funcName = name;
        info.Reset();
        return info;
    }

    public void Free(JoxCallerInfo info) => m_list.Push(info);
}
