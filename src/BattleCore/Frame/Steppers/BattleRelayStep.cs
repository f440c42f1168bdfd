/*
 * Runs the logic frames of a live battle as the relay's data allows, choosing between two ways at
 * each host update. While the client's trace is ready, frames run in bursts with no pacing;
 * otherwise the smoothing window decides how many are due. Both ways step through RunFrame, which
 * also gathers the counts that RealFps turns into a rate. BindSource must precede Init, since
 * OnInit hands the source to the smoother.
 */
namespace BattleCore;

/// <summary>Steps a live battle. It never predicts: while the relay's next frame is missing, the battle stands still.</summary>
public sealed class BattleRelayStep : BattleStep
{
    private const int MaxRunFrameOnTraceReady = 50;
    private const float MinMeasurableTime = 0.001f;
    private const float FpsWindowTime = 0.2f;

    private readonly RelaySmoothTimeFrame m_smoothFrame = new();
    private RelayFrameDataSet m_relaySource = null!;
    private BattleClient m_client = null!;
    private bool m_traceReady;
    private float m_statFpsDurTime;
    private float m_statPrevFrameTime;
    private int m_statFrameCnt;
    private int m_lastStatFps;

    public int SmoothWindowCount => m_smoothFrame.SmoothWindowCount;

    /// <summary>Reading it starts a new measurement once the current one is long enough.</summary>
    public override int RealFps
    {
        get
        {
            // Up to a millisecond of samples the last result stands, which avoids dividing by
            // almost nothing. Six frames in 0.25 s give 24 and, being over the 0.2 s window, clear
            // both sums; three in 0.125 s also give 24 but keep adding up.
            if (m_statFpsDurTime > MinMeasurableTime)
            {
                m_lastStatFps = (int)(m_statFrameCnt / m_statFpsDurTime);
            }

            if (m_statFpsDurTime > FpsWindowTime)
            {
                m_statFpsDurTime = 0;
                m_statFrameCnt = 0;
            }

            return m_lastStatFps;
        }
    }

    /// <summary>Must be called before the level starts, and after the client has joined its room.</summary>
    public void BindSource(BattleClient client, RelayFrameDataSet source) => (m_client, m_relaySource) = (client, source);

    public override void UpdateStep()
    {
        // Frames run while catching up bypass the smoother, so its window is reset before pacing
        // takes over again.
        if (m_traceReady && !m_client.IsTraceReady)
        {
            m_smoothFrame.ResetWindow();
        }

        m_traceReady = m_client.IsTraceReady;
        if (m_traceReady)
        {
            CatchUp();
        }
        else
        {
            RunPaced();
        }
    }

    protected override void OnInit() => m_smoothFrame.BindSource(Context.fps, m_relaySource);

    private void CatchUp()
    {
        for (int i = 0; i < MaxRunFrameOnTraceReady && m_relaySource.CanRunNextFrame(CurrFrameId + 1); i++)
        {
            RunFrame();
        }
    }

    private void RunPaced()
    {
        var hostFrame = (uint)BattleContext.Driver.GetEngineFrameCount();
        int framesRun = 0;
        bool windowShrank = false;
        while (m_smoothFrame.CanRunNextFrame(CurrFrameId + 1, hostFrame, out bool shrank))
        {
            windowShrank |= shrank;
            RunFrame();
            framesRun++;
        }

        if (framesRun > 1 && !windowShrank)
        {
            BLogger.Error(
                "relay run too many frame: {0}, RealFps:{1}, SmoothWindow:{2}, FrameCountInQueue:{3} CurrFrame:{4} ",
                framesRun, RealFps, SmoothWindowCount, m_relaySource.FrameCountInQueue, CurrFrameId);
        }
    }

    private void RunFrame()
    {
        StepNext();
        float now = BattleContext.Driver.GetEngineRealTime();
        // The first frame has no predecessor to measure from, so it only sets the starting time.
        if (m_statPrevFrameTime > MinMeasurableTime)
        {
            m_statFrameCnt++;
            m_statFpsDurTime += now - m_statPrevFrameTime;
        }

        m_statPrevFrameTime = now;
    }
}
