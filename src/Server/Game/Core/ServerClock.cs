namespace Vexa.Server;

/// <summary>The game's time, in Unix seconds: the real time plus an offset that GM commands set, and that is stored.</summary>
public sealed class ServerClock(TimeProvider time, Database database, ServerContent content)
{
    public const int SecondsPerHour = 3600;
    public const int SecondsPerDay = 24 * SecondsPerHour;

    private const string OffsetSetting = "clock_offset";

    private long m_offset = database.GetSetting(OffsetSetting) ?? 0;
    private KnownOffset? m_lastOffset;

    public uint Now => (uint)(RealNow + m_offset);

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

    private long RealNow => time.GetUtcNow().ToUnixTimeSeconds();

    private int DayShift => UtcOffset - (content.Param(FuncIdDef.DayResetTime) * SecondsPerHour);

    /// <summary>Moves the clock to a time, or with null back to the real one.</summary>
    internal void MoveTo(long? seconds)
    {
        m_offset = seconds - RealNow ?? 0;
        database.SetSetting(OffsetSetting, m_offset);
    }

    private sealed record KnownOffset(uint At, TimeZoneInfo Zone, int Seconds);
}
