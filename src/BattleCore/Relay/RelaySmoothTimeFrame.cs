namespace BattleCore;

/// <summary>
/// Paces a live battle. One logic frame runs per interval of real time, and more only while the queue fills a window.
/// The window grows at once to take a burst, and shrinks step by step while frames arrive steadily.
/// </summary>
public sealed class RelaySmoothTimeFrame
{
    private const int WindowReduceStep = 1;

    /// <summary>How far the window may grow, in tenths of a second.</summary>
    private const int MaxReserveTenths = 3;

    /// <summary>Logic frames by which the schedule may lag before it starts afresh.</summary>
    private const int MaxScheduleLag = 3;

    // The queue is watched for the longer of these before the window shrinks.
    private const float ObservedLogicFrames = 6;
    private const float ObservedRelayFrames = 3;

    private RelayFrameDataSet m_source = null!;
    private uint m_engineFrameCount;
    private float m_nextRunFrameTime;

    // The period of observation. None is running while the minimum is 0.
    private float m_startStatDeltaFrameTime;
    private int m_minFrameCountInQueue;
    private int m_maxFrameCountInQueue;
    private int m_seqDecFrameCount;

    public int SmoothWindowCount { get; private set; }

    public int MinWindowCount { get; private set; }

    public int MaxWindowCount { get; private set; }

    /// <summary>Attempts to shrink in one period of observation.</summary>
    public int WindowReduceMaxSeq { get; private set; }

    /// <summary>Seconds of observation before the window may shrink.</summary>
    public float WindowReduceDurTime { get; private set; }

    public float FrameDeltaTime { get; private set; }

    private float MaxTimePreciseDelta => MaxScheduleLag * FrameDeltaTime;

    public void BindSource(int fps, RelayFrameDataSet frameSet)
    {
        m_source = frameSet;
        FrameDeltaTime = 1f / fps;
        WindowReduceDurTime = Math.Max(ObservedLogicFrames * FrameDeltaTime, ObservedRelayFrames / frameSet.SvrFps);
        MinWindowCount = frameSet.ClientFrameBuffCount;
        MaxWindowCount = fps * MaxReserveTenths / 10 + MinWindowCount;
        WindowReduceMaxSeq = MinWindowCount / 2 + 2;
        ResetWindow();
        BLogger.Info(
            "Smooth Fps:{0}, TimePrecise:{1}, ReduceDur:{2}, WindowRange:{3}-{4} SvrFps:{5}",
            fps, MaxTimePreciseDelta, WindowReduceDurTime, MinWindowCount, MaxWindowCount, frameSet.SvrFps);
    }

    public void ResetWindow()
    {
        SmoothWindowCount = MinWindowCount;
        m_nextRunFrameTime = 0;
        m_engineFrameCount = 0;
        EndPeriod();
    }

    /// <summary>Whether the logic frame may run now, in the given host frame.</summary>
    public bool CanRunNextFrame(uint frameId, uint engineFrameCount, out bool reduceWindow)
    {
        reduceWindow = false;
        if (engineFrameCount == m_engineFrameCount)
        {
            return m_source.CanRunNextFrame(frameId) && m_source.FrameCountInQueue >= SmoothWindowCount;
        }

        m_engineFrameCount = engineFrameCount;
        float now = BattleContext.Driver.GetEngineRealTime();
        if (now < m_nextRunFrameTime)
        {
            return false;
        }

        reduceWindow = CheckRefreshWindowCount(now);
        if (!m_source.CanRunNextFrame(frameId))
        {
            return false;
        }

        bool isOnSchedule = m_nextRunFrameTime > 1 && m_nextRunFrameTime + MaxTimePreciseDelta >= now;
        m_nextRunFrameTime = (isOnSchedule ? m_nextRunFrameTime : now) + FrameDeltaTime;
        return true;
    }

    /// <summary>Fits the window to the queue. True if it shrank.</summary>
    private bool CheckRefreshWindowCount(float now)
    {
        int queued = m_source.FrameCountInQueue;
        if (queued > SmoothWindowCount)
        {
            SmoothWindowCount = Math.Min(MaxWindowCount, queued);
            return false;
        }

        if (m_minFrameCountInQueue <= 0)
        {
            m_startStatDeltaFrameTime = now;
            m_minFrameCountInQueue = queued;
        }

        m_minFrameCountInQueue = Math.Min(m_minFrameCountInQueue, queued);
        m_maxFrameCountInQueue = Math.Max(m_maxFrameCountInQueue, queued);
        if (now <= m_startStatDeltaFrameTime + WindowReduceDurTime)
        {
            return false;
        }

        int spread = Math.Min(SmoothWindowCount, m_maxFrameCountInQueue) - m_minFrameCountInQueue + 1;
        bool shrinks = SmoothWindowCount - WindowReduceStep >= Math.Max(spread, MinWindowCount);
        if (shrinks)
        {
            SmoothWindowCount -= WindowReduceStep;
        }

        if (++m_seqDecFrameCount >= WindowReduceMaxSeq)
        {
            EndPeriod();
        }

        return shrinks;
    }

    private void EndPeriod()
    {
        m_minFrameCountInQueue = 0;
        m_maxFrameCountInQueue = 0;
        m_seqDecFrameCount = 0;
    }
}
