namespace ZukGame;

/// <summary>The script runtime's side of the profiler.</summary>
public interface IJoxProfileNativeCallBack
{
    /// <summary>In kilobytes.</summary>
    int GetCurrJoxMemory();
}

public enum JoxCallEvent
{
    Call = 0,
    Return = 1,
    TailCall = 4,
}

/// <summary>
/// Follows a script runtime's calls, and repeats what each allocates on the managed heap, where a .NET profiler can see it.
/// </summary>
public sealed class JoxCallProfiler : BBehaviourSingleton<JoxCallProfiler>
{
    private const int Kilobyte = 1024;
    private const int MaxMirroredBytes = 10 * 1024 * 1024;

    private readonly Stack<JoxCallerInfo> m_listCallStack = [];
    private readonly JoxCallerInfoPool m_pool = new();
    private IJoxProfileNativeCallBack? m_callback;

    public uint CallCount { get; private set; }

    /// <summary>The depth of the stack at the last update.</summary>
    public int CallStackCount { get; private set; }

    /// <summary>Follows the calls, but allocates nothing.</summary>
    public bool Silence { get; set; }

    public void SetProfileCallBack(IJoxProfileNativeCallBack callback) => m_callback = callback;

    public int GetCurrJoxMemory() => m_callback?.GetCurrJoxMemory() ?? 0;

    /// <param name="memSize">The script's memory in kilobytes when the event was raised.</param>
    public void Report(JoxCallEvent eventType, string funcId, int memSize)
    {
        if (eventType == JoxCallEvent.TailCall && m_listCallStack.TryPeek(out var caller))
        {
            caller.m_inTailReturn = true;
        }

        var profileUsed = Math.Max(0, GetCurrJoxMemory() - memSize);
        if (eventType is JoxCallEvent.Call or JoxCallEvent.TailCall)
        {
            var frame = m_pool.Alloc(funcId);
            (frame.m_startMemory, frame.m_profileUsedMemory) = (memSize, profileUsed);
            m_listCallStack.Push(frame);
            CallCount++;
        }
        else if (eventType == JoxCallEvent.Return)
        {
            Unwind(funcId, profileUsed);
        }
    }

    protected override void Update() => CallStackCount = m_listCallStack.Count;

    private void Unwind(string funcId, int profileUsed)
    {
        while (m_listCallStack.Count > 0 && Pop(profileUsed) != funcId)
        {
            profileUsed = 0;
        }

        while (m_listCallStack.TryPeek(out var frame) && frame.m_inTailReturn)
        {
            Pop(0);
        }
    }

    private string Pop(int profileUsed)
    {
        var frame = m_listCallStack.Pop();
        var overhead = profileUsed + frame.m_profileUsedMemory;
        var allocated = Math.Max(0, GetCurrJoxMemory() - overhead - frame.m_startMemory);
        var own = allocated - frame.m_childGcMemory;
        if (own is > 0 and <= int.MaxValue / Kilobyte && !Silence)
        {
            GC.KeepAlive(new byte[Math.Min(own * Kilobyte, MaxMirroredBytes)]);
        }

        if (m_listCallStack.TryPeek(out var caller))
        {
            caller.m_childGcMemory += allocated;
            caller.m_profileUsedMemory += overhead;
        }

        m_pool.Free(frame);
        return frame.funcName;
    }
}
