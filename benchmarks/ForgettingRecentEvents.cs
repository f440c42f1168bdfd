namespace Vexa.Benchmarks;

/// <summary>
/// A record of senders' recent events that, past its ceiling, forgets the sender whose last event is the oldest, which then
/// comes back to a fresh allowance: measured beside <see cref="Server.RecentEvents{TSender}"/> to show what counting the
/// forgotten senders with their site costs, and what it bounds.
/// </summary>
internal sealed class ForgettingRecentEvents<TSender>(TimeProvider time, TimeSpan window, int keptSenders)
    where TSender : notnull
{
    private readonly Dictionary<TSender, LinkedListNode<Sender>> m_bySender = [];

    /// <summary>The kept senders, the one whose last event is the oldest first.</summary>
    private readonly LinkedList<Sender> m_byLastEvent = [];

    /// <summary>How many events the sender had within the window before <paramref name="now"/>.</summary>
    public int CountOf(TSender sender, long now) => m_bySender.TryGetValue(sender, out var kept) ? Recent(kept.Value, now).Count : 0;

    /// <summary>
    /// Counts an event of the sender at <paramref name="now"/>, keeping no more than its last <paramref name="bound"/>
    /// times: a bound of so many in the window never needs to see more.
    /// </summary>
    public void Add(TSender sender, long now, int bound)
    {
        if (m_bySender.TryGetValue(sender, out var kept))
        {
            m_byLastEvent.Remove(kept);
        }
        else
        {
            kept = m_bySender.Count < keptSenders ? new LinkedListNode<Sender>(new Sender(sender)) : Forget(m_byLastEvent.First!);
            kept.Value.Key = sender;
            m_bySender.Add(sender, kept);
        }

        m_byLastEvent.AddLast(kept);
        var times = Recent(kept.Value, now);
        while (times.Count >= Math.Max(bound, 1))
        {
            times.Dequeue();
        }

        times.Enqueue(now);
    }

    /// <summary>Drops the sender, and hands its node on to the next with its times cleared.</summary>
    private LinkedListNode<Sender> Forget(LinkedListNode<Sender> oldest)
    {
        m_byLastEvent.Remove(oldest);
        m_bySender.Remove(oldest.Value.Key);
        oldest.Value.Times.Clear();
        return oldest;
    }

    private Queue<long> Recent(Sender sender, long now)
    {
        var times = sender.Times;
        while (times.TryPeek(out var first) && time.GetElapsedTime(first, now) >= window)
        {
            times.Dequeue();
        }

        return times;
    }

    private sealed class Sender(TSender key)
    {
        public TSender Key { get; set; } = key;

        public Queue<long> Times { get; } = new();
    }
}
