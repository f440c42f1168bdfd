using System.Diagnostics;

namespace Vexa.Desktop;

/// <summary>Sleeps away what is left of each frame.</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private TimeSpan m_due;

    /// <summary>Whether the next frame's time has come.</summary>
    public bool IsDue(int framesPerSecond) => m_clock.Elapsed >= m_due + TimeSpan.FromSeconds(1.0 / framesPerSecond);

    public void Wait(int framesPerSecond)
    {
        // Counting from the last deadline evens out short oversleeps; a late frame isn't made up for.
        m_due += TimeSpan.FromSeconds(1.0 / framesPerSecond);
        var left = m_due - m_clock.Elapsed;
        if (left > TimeSpan.Zero)
        {
            SDL.SDL3.SDL_DelayNS((ulong)left.TotalNanoseconds);
        }
        else
        {
            m_due -= left;
        }
    }
}
