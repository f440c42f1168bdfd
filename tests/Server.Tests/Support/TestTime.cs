namespace Vexa.Server.Tests;

/// <summary>A date that stands at noon, and a stopwatch that stands too, until a test moves them. Timers run in real time.</summary>
public sealed class TestTime : TimeProvider
{
    private long m_ticks;

    public DateTimeOffset Now { get; set; } = new(2030, 6, 3, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The stopwatch, which paces the relay.</summary>
    public TimeSpan Elapsed
    {
        get => new(GetTimestamp());
        set => Volatile.Write(ref m_ticks, value.Ticks);
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => Now;

    public override long GetTimestamp() => Volatile.Read(ref m_ticks);
}
