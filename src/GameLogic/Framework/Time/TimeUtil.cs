namespace CGame;

/// <summary>The server's clock. Times are UTC seconds since 1970 unless a name says they are server-local.</summary>
public static partial class TimeUtil
{
    public const int SecondsPerMinute = 60;
    public const int SecondsPerHour = 3600;
    public const int SecondsPerDay = 86400;

    private static float m_realtimeAtSync;

    /// <summary>The server's time when it last told us.</summary>
    public static long ServerTime { get; private set; }

    /// <summary>Seconds to add to UTC to get the server's local time.</summary>
    public static int ServerTimeGreenwich { get; private set; }

    public static void SetServerTime(ulong curSvrTime, int secondsFromUtc)
    {
        m_realtimeAtSync = GameTime.realtimeSinceStartup;
        ServerTime = (long)curSvrTime;
        ServerTimeGreenwich = secondsFromUtc;
    }

    public static int GetServerSeconds() => (int)ServerTime + (int)GameTime.realtimeSinceStartup - (int)m_realtimeAtSync;

    public static double GetServerDetailSeconds() => ServerTime + ((double)GameTime.realtimeSinceStartup - m_realtimeAtSync);

    public static int GetSvrLocalSec() => GetServerSeconds() + ServerTimeGreenwich;

    /// <summary>The server's wall clock. Both forms are server-local; <paramref name="isUTC"/> keeps the fraction.</summary>
    public static DateTime GetSvrDateTime(bool isUTC = false) =>
        UTCToSvrLocalDateTime(isUTC ? GetServerDetailSeconds() : GetServerSeconds());

    public static double UTCToSvrLocalSec(double utcTime) => utcTime + ServerTimeGreenwich;

    public static DateTime UTCToSvrLocalDateTime(double utcTime) => DateTime.UnixEpoch.AddSeconds(UTCToSvrLocalSec(utcTime));

    /// <summary>Seconds since the server's midnight.</summary>
    public static uint GetServerTodaySeconds(bool isUTC = false) => (uint)GetSvrDateTime(isUTC).TimeOfDay.TotalSeconds;

    /// <summary>How many days start between two times, a day starting that many seconds after UTC midnight.</summary>
    public static uint CalcDiffDay(uint time1, uint time2, uint offsetZeroSecond)
    {
        var (min, max) = (Math.Min(time1, time2), Math.Max(time1, time2));
        return (max + (min - offsetZeroSecond) % SecondsPerDay - min) / SecondsPerDay;
    }

    /// <summary>Calendar days from one time to another in the device's time zone.</summary>
    public static int GetSpanDay(int preServerTime, int rearServerTime) =>
        (DeviceDate(rearServerTime) - DeviceDate(preServerTime)).Days;

    private static DateTime DeviceDate(int time) => DateTime.UnixEpoch.AddSeconds(time).ToLocalTime().Date;
}
