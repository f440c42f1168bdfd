/*
 * Compares the clock's day with the last one announced, once a second, and on a change sends each
 * playing session the time and refreshes it. The GM commands that move the clock announce at once,
 * whether or not the day changed. Both paths run through Announce, which records the day so that
 * the timer doesn't repeat it.
 */
using System.Globalization;

namespace Vexa.Server;

/// <summary>Tells clients the time, starts the new day for those who are playing, and lets a GM move the clock.</summary>
public sealed class ClockFeature : Feature, IDisposable
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    private static readonly TimeSpan DayCheckPeriod = TimeSpan.FromSeconds(1);

    private IDisposable? m_dayCheck;
    private int m_day;

    private ServerClock Clock => World.Clock;

    public override void Register()
    {
        // Taken before the timer starts, so that the first check doesn't announce a day that began
        // before the server did.
        m_day = Clock.Day;
        m_dayCheck = World.After(DayCheckPeriod, CheckDay, DayCheckPeriod);
        World.Gm.Add("seetime", "", (_, _) => Clock.LocalNow.ToString(TimeFormat, CultureInfo.InvariantCulture));
        World.Gm.Add("nexthour", "", (_, _) => Move(Clock.Now + ServerClock.SecondsPerHour));
        World.Gm.Add("nextday", "", (_, _) => Move(Clock.Now + ServerClock.SecondsPerDay));
        // Without an argument, null goes to the clock instead of a time.
        World.Gm.Add("settime", $"[{TimeFormat}]", (_, args) => Move(args.Count == 0 ? null : ParseLocalTime(args.Text)));
    }

    public CSNotifySvrTime TimeMessage() => new() { SvrTime = Clock.Now, tz_minuteswest = Clock.UtcOffset };

    public void Dispose() => m_dayCheck?.Dispose();

    private void CheckDay()
    {
        if (m_day != Clock.Day)
        {
            Announce();
        }
    }

    private string Move(long? seconds)
    {
        Clock.MoveTo(seconds);
        Announce();
        return Clock.LocalNow.ToString(TimeFormat, CultureInfo.InvariantCulture);
    }

    private void Announce()
    {
        m_day = Clock.Day;
        foreach (var session in World.Sessions.Playing)
        {
            // The new time goes first, since the client measures the pushed deadlines against it.
            session.SendAhead([TimeMessage()]);
            World.Refresh(session);
        }
    }

    /// <summary>
    /// Reads the text as local time, so 08:00 in a zone two hours ahead of UTC gives the seconds of
    /// 06:00 UTC. A malformed text and a time out of range both end in a FormatException.
    /// </summary>
    private long ParseLocalTime(string text)
    {
        var local = DateTime.ParseExact(text, TimeFormat, CultureInfo.InvariantCulture);
        var seconds = new DateTimeOffset(local, World.Options.Time.LocalTimeZone.GetUtcOffset(local)).ToUnixTimeSeconds();
        return seconds is > 2 * ServerClock.SecondsPerDay and < int.MaxValue ? seconds : throw new FormatException();
    }
}
