using System.Diagnostics;

namespace Vexa.Engine;

/// <summary>The source of all of the engine's time.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock was made. It never runs backwards.</summary>
    double Seconds { get; }

    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    private readonly long m_start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(m_start).TotalSeconds;

    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told to. Its date starts at the real one unless another is given.</summary>
public sealed class ManualClock(DateTime? startUtc = null) : IClock
{
    private readonly DateTime m_start = startUtc ?? DateTime.UtcNow;

    public double Seconds { get; private set; }

    public DateTime UtcNow => m_start.AddSeconds(Seconds);

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }
}
