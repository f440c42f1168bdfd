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
    private int m_minWindowCount;
    private int m_maxWindowCount;
    private int m_windowReduceMaxSeq;
    private float m_windowReduceDurTime;
    private float m_frameDeltaTime;
    private uint m_engineFrameCount;
    private float m_nextRunFrameTime;

    // The period of observation. None is running while the minimum is 0.
    private float m_startStatDeltaFrameTime;
    private int m_minFrameCountInQueue;
    private int m_maxFrameCountInQueue;
    private int m_seqDecFrameCount;

    public int SmoothWindowCount { get; private set; }

    private float MaxTimePreciseDelta => MaxScheduleLag * m_frameDeltaTime;

    public void BindSource(int fps, RelayFrameDataSet frameSet)
    {
        m_source = frameSet;
        m_frameDeltaTime = 1f / fps;
        m_windowReduceDurTime = Math.Max(ObservedLogicFrames * m_frameDeltaTime, ObservedRelayFrames / frameSet.SvrFps);
        m_minWindowCount = frameSet.ClientFrameBuffCount;
        m_maxWindowCount = fps * MaxReserveTenths / 10 + m_minWindowCount;
        m_windowReduceMaxSeq = m_minWindowCount / 2 + 2;
        ResetWindow();
        BLogger.Info(
            "Smooth Fps:{0}, TimePrecise:{1}, ReduceDur:{2}, WindowRange:{3}-{4} SvrFps:{5}",
            fps, MaxTimePreciseDelta, m_windowReduceDurTime, m_minWindowCount, m_maxWindowCount, frameSet.SvrFps);
    }

    public void ResetWindow()
    {
        SmoothWindowCount = m_minWindowCount;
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
        m_nextRunFrameTime = (isOnSchedule ? m_nextRunFrameTime : now) + m_frameDeltaTime;
        return true;
    }

    /// <summary>Fits the window to the queue. True if it shrank.</summary>
    private bool CheckRefreshWindowCount(float now)
    {
        int queued = m_source.FrameCountInQueue;
        if (queued > SmoothWindowCount)
        {
            SmoothWindowCount = Math.Min(m_maxWindowCount, queued);
            return false;
        }

        if (m_minFrameCountInQueue <= 0)
        {
            m_startStatDeltaFrameTime = now;
            m_minFrameCountInQueue = queued;
        }

        m_minFrameCountInQueue = Math.Min(m_minFrameCountInQueue, queued);
        m_maxFrameCountInQueue = Math.Max(m_maxFrameCountInQueue, queued);
        if (now <= m_startStatDeltaFrameTime + m_windowReduceDurTime)
        {
            return false;
        }

        int spread = Math.Min(SmoothWindowCount, m_maxFrameCountInQueue) - m_minFrameCountInQueue + 1;
        bool shrinks = SmoothWindowCount - WindowReduceStep >= Math.Max(spread, m_minWindowCount);
        if (shrinks)
        {
            SmoothWindowCount -= WindowReduceStep;
        }

        if (++m_seqDecFrameCount >= m_windowReduceMaxSeq)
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
