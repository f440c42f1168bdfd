namespace Vexa.Server;

/// <summary>The game's time, in Unix seconds: the real time plus an offset that GM commands set, and that is stored.</summary>
public sealed class ServerClock(TimeProvider time, Database database, ServerContent content)
{
    public const int SecondsPerHour = 3600;
    public const int SecondsPerDay = 24 * SecondsPerHour;

    private const string OffsetSetting = "clock_offset";

    private long m_offset = database.GetSetting(OffsetSetting) ?? 0;
    private KnownOffset? m_lastOffset;
    private volatile KnownTime? m_lastRead;

    /// <summary>The time that the running step sees throughout, and the thread that runs it; no thread between steps.</summary>
    private long m_stepNow;
    private int m_stepThread;

    /// <summary>
    /// The time. It stands still for the length of a step, but for the step's own moves of the clock, so that whatever a
    /// step decides and pushes agrees on one moment, even where the time outside crosses a second, a day or a round
    /// meanwhile. Other threads see it run.
    /// </summary>
    public uint Now => (uint)(m_stepThread == Environment.CurrentManagedThreadId ? m_stepNow : RealNow + m_offset);

    /// <summary>Seconds to add to <see cref="Now"/> for the server's local time.</summary>
    public int UtcOffset
    {
        get
        {
            // Asked many times a step, and the same for a whole second of one zone.
            var (now, zone) = (Now, time.LocalTimeZone);
            if (m_lastOffset is not { } last || last.At != now || !ReferenceEquals(last.Zone, zone))
            {
                m_lastOffset = last = new KnownOffset(now, zone, (int)zone.GetUtcOffset(DateTimeOffset.FromUnixTimeSeconds(now)).TotalSeconds);
            }

            return last.Seconds;
        }
    }

    public DateTime LocalNow => DateTime.UnixEpoch.AddSeconds(Now + UtcOffset);

    /// <summary>The number of the game day, which begins at the local hour of the parameter <c>DayResetTime</c>.</summary>
    public int Day => (int)((Now + DayShift) / SecondsPerDay);

    public uint NextDayStart => (uint)((Day + 1L) * SecondsPerDay - DayShift);

    private long RealNow
    {
        get
        {
            if (!ReferenceEquals(time, TimeProvider.System))
            {
                return time.GetUtcNow().ToUnixTimeSeconds();
            }

            // Asked many times a step: the system's clock is read again once its coarse tick, a few milliseconds long,
            // has moved. The pair is swapped whole, since threads outside the steps ask too.
            var tick = Environment.TickCount64;
            if (m_lastRead is not { } last || last.Tick != tick)
            {
                m_lastRead = last = new KnownTime(tick, time.GetUtcNow().ToUnixTimeSeconds());
            }

            return last.Seconds;
        }
    }

    private int DayShift => UtcOffset - (content.Param(FuncIdDef.DayResetTime) * SecondsPerHour);

    /// <summary>Moves the clock to a time, or with null back to the real one.</summary>
    internal void MoveTo(long? seconds)
    {
        m_offset = seconds - RealNow ?? 0;
        database.SetSetting(OffsetSetting, m_offset);
        if (m_stepThread == Environment.CurrentManagedThreadId)
        {
            m_stepNow = RealNow + m_offset;
        }
    }

    /// <summary>Holds the time still for a step that starts on this thread, until it ends.</summary>
    internal void BeginStep()
    {
        m_stepNow = RealNow + m_offset;
        m_stepThread = Environment.CurrentManagedThreadId;
    }

    internal void EndStep() => m_stepThread = 0;

    private sealed record KnownOffset(uint At, TimeZoneInfo Zone, int Seconds);

    private sealed record KnownTime(long Tick, long Seconds);
}
