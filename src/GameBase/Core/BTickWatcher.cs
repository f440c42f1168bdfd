using System.Diagnostics;

namespace ZukGame;

/// <summary>A stopwatch for log lines. It measures the work done, so it doesn't follow the engine's clock.</summary>
public sealed class BTickWatcher
{
    private long m_startTick = Stopwatch.GetTimestamp();

    public void Refresh() => m_startTick = Stopwatch.GetTimestamp();

    /// <summary>Seconds since the start, in whole milliseconds.</summary>
    public float ElapseTime() => (long)Stopwatch.GetElapsedTime(m_startTick).TotalMilliseconds / 1000f;
}
