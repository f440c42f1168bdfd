/*
 * Provides a clock that stands still until Advance is called, counted in ticks from a fixed start.
 * CreateTimer puts timers on a shared list; Advance moves the clock, then runs the callbacks that
 * are due one by one on the calling thread. The list is its own lock, held whenever timers are
 * searched or changed.
 */
namespace Vexa.Dev;

/// <summary>The server's time during a journey. It moves with the client's frames, and its timers fire between them.</summary>
internal sealed class JourneyTime : TimeProvider
{
    /// <summary>Always the same Wednesday noon, so that no journey meets a midnight or a weekend by chance.</summary>
    private static readonly DateTimeOffset Start = new(2027, 1, 6, 12, 0, 0, TimeSpan.Zero);

    private readonly List<Timer> m_timers = [];
    private long m_ticks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Volatile.Read(ref m_ticks);

    public override DateTimeOffset GetUtcNow() => Start.AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, () => callback(state));
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan span)
    {
        // The whole span passes at once, so callbacks see the time at its end, not the time at
        // which they were due.
        Interlocked.Add(ref m_ticks, span.Ticks);
        // Callbacks run outside the lock, and the list is searched afresh after each, so one that
        // sets a timer with no delay sees it fire in this same call.
        while (TakeDue() is { } timer)
        {
            timer.Callback();
        }
    }

    private Timer? TakeDue()
    {
        lock (m_timers)
        {
            if (m_timers.MinBy(timer => timer.Due) is not { } first || first.Due > m_ticks)
            {
                return null;
            }

            // Counts from the due time, not from now: due at 10 with a period of 10, a timer fires
            // three times when the clock jumps to 35, and is next due at 40.
            first.Due += first.Period;
            // A zero or infinite period means once; left on the list, such a timer would stay due
            // and Advance would never end.
            if (first.Period <= 0)
            {
                m_timers.Remove(first);
            }

            return first;
        }
    }

    private sealed class Timer(JourneyTime time, Action callback) : ITimer
    {
        public Action Callback => callback;

        public long Due { get; set; }

        public long Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (time.m_timers)
            {
                (Due, Period) = (time.GetTimestamp() + dueTime.Ticks, period.Ticks);
                time.m_timers.Remove(this);
                if (dueTime != Timeout.InfiniteTimeSpan)
                {
                    time.m_timers.Add(this);
                }
            }

            return true;
        }

        public void Dispose() => Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
