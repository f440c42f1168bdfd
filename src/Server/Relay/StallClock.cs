using System.Diagnostics;

namespace Vexa.Server;

/// <summary>
/// The relay's clock, which leaves out the time in which this process did not run: stopped, frozen by its host, or so
/// starved that a timer due every few milliseconds went unserved for a second or more. Nobody could play then, so such
/// time counts against no player, and a battle goes on where it stood. The server's own time alone can't tell a stall
/// from time that passed while it ran, so the machine's stopwatch must agree that it stood still; either clock moving
/// on without the other is no stall. Not thread-safe: its owner reads it under one lock.
/// </summary>
internal sealed class StallClock(TimeProvider time, Func<TimeSpan>? machine = null)
{
    /// <summary>Far longer than any ordinary wait for a timer, and shorter than a client waits before it asks again.</summary>
    public static readonly TimeSpan Threshold = TimeSpan.FromSeconds(1);

    private readonly Func<TimeSpan> m_machine = machine ?? (() => Stopwatch.GetElapsedTime(0));
    private TimeSpan m_lastTime;
    private TimeSpan m_lastMachine;

    /// <summary>All the time left out so far.</summary>
    public TimeSpan Stalled { get; private set; }

    /// <summary>
    /// Reads the clock. While <paramref name="isWatched"/>, something reads it every few milliseconds, so a longer gap since
    /// the last read is a stall; otherwise nothing was due, and a gap is only idle time. Returns the length of the stall that
    /// ended with this read, or zero.
    /// </summary>
    public (TimeSpan Now, TimeSpan Stall) Read(bool isWatched)
    {
        var (now, machineNow) = (time.GetElapsedTime(0), m_machine());
        var gap = Min(now - m_lastTime, machineNow - m_lastMachine);
        var stall = isWatched && gap > Threshold ? gap : TimeSpan.Zero;
        (m_lastTime, m_lastMachine) = (now, machineNow);
        Stalled += stall;
        return (now - Stalled, stall);
    }

    private static TimeSpan Min(TimeSpan one, TimeSpan other) => one < other ? one : other;
}
