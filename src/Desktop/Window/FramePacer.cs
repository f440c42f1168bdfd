using System.Diagnostics;

namespace Vexa.Desktop;

/// <summary>Sleeps away what is left of each frame.</summary>
internal sealed class FramePacer
{
    private readonly Func<TimeSpan> m_now;
    private TimeSpan m_next;
    private TimeSpan m_soonestHurried;

    public FramePacer()
    {
        var clock = Stopwatch.StartNew();
        m_now = () => clock.Elapsed;
    }

    /// <param name="now">The time since a start of its own.</param>
    public FramePacer(Func<TimeSpan> now) => m_now = now;

    /// <summary>Whether the next frame's time has come.</summary>
    public bool IsDue => m_now() >= m_next;

    /// <summary>
    /// Whether a hurried frame is worth drawing: a whole frame has passed since the last one was shown. After a late frame the
    /// next is due at once, and the screen would show neither for long.
    /// </summary>
    public bool IsHurriedDue => m_now() >= m_soonestHurried && IsDue;

    /// <summary>Sets the time of the frame after the one just drawn.</summary>
    public void Advance(int framesPerSecond)
    {
        // Counting from the last deadline evens out short oversleeps; a late frame isn't made up for.
        var period = TimeSpan.FromSeconds(1.0 / framesPerSecond);
        var time = m_now();
        m_next += period;
        m_next = m_next < time ? time : m_next;
        m_soonestHurried = time + period;
    }

    /// <summary>Sleeps until the next frame is due, or until <paramref name="wake"/> gives true. True when woken first.</summary>
    /// <param name="wake">Waits for at most the time it is given; null to sleep the whole time.</param>
    public bool Sleep(Func<TimeSpan, bool>? wake = null)
    {
        var left = m_next - m_now();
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
}
