using Vexa.Engine;

namespace Vexa.Desktop;

/// <summary>Sleeps away what is left of each frame.</summary>
/// <param name="clock">The real clock unless another is given.</param>
internal sealed class FramePacer(IClock? clock = null)
{
    private readonly IClock m_clock = clock ?? new SystemClock();
    private TimeSpan m_next;
    private TimeSpan? m_soonestHurried;

    /// <summary>Whether the next frame's time has come.</summary>
    public bool IsDue => Now >= m_next;

    private TimeSpan Now => TimeSpan.FromSeconds(m_clock.Seconds);

    /// <summary>
    /// Whether a hurried frame is worth drawing: a whole frame has passed since the last one was shown. After a late frame the
    /// next is due at once, and the screen would show neither for long. Before the first frame is shown, the whole frame counts
    /// from the first hurried one: the screen has nothing to keep up yet, and the frames that a start hurries through show only
    /// what comes next, while the first draw, which warms up the drawing, would hold up the work that they start.
    /// </summary>
    public bool IsHurriedDue(int framesPerSecond)
    {
        m_soonestHurried ??= Now + Period(framesPerSecond);
        return Now >= m_soonestHurried && IsDue;
    }

    /// <summary>Sets the time of the frame after the one just drawn.</summary>
    public void Advance(int framesPerSecond)
    {
        // Counting from the last deadline evens out short oversleeps; a late frame isn't made up for.
        var period = Period(framesPerSecond);
        var time = Now;
        m_next += period;
        m_next = m_next < time ? time : m_next;
        m_soonestHurried = time + period;
    }

    /// <summary>Sleeps until the next frame is due, or until <paramref name="wake"/> gives true. True when woken first.</summary>
    /// <param name="wake">Waits for at most the time it is given; null to sleep the whole time.</param>
    public bool Sleep(Func<TimeSpan, bool>? wake = null)
    {
        var left = m_next - Now;
        if (left <= TimeSpan.Zero)
        {
            return false;
        }

        if (wake is not null)
        {
            return wake(left) && !IsDue;
        }

        SDL.SDL3.SDL_DelayNS((ulong)left.TotalNanoseconds);
        return false;
    }

    private static TimeSpan Period(int framesPerSecond) => TimeSpan.FromSeconds(1.0 / framesPerSecond);
}
