namespace Vexa.Server;

/// <summary>
/// When each sender's events of the last window happened, on the server's stopwatch, for bounds such as so many a minute.
/// It keeps at most <c>keptSenders</c> senders, and of each no more times than its bound counts, so that its memory has a
/// ceiling and an event costs the same however many senders there are. Not thread-safe: its owner locks around it.
/// </summary>
/// <remarks>
/// Past <c>keptSenders</c>, the sender whose last event is the oldest is forgotten, which gives it a fresh allowance. A
/// sender with nothing in the window goes before any that has something there, and one that has is forgotten only after
/// <c>keptSenders</c> others have had an event since its last: a flood that holds that many senders could have taken their
/// whole allowances anyway, so forgetting one buys it one allowance for thousands spent, and never a cheap reset.
/// </remarks>
internal sealed class RecentEvents<TSender>(TimeProvider time, TimeSpan window, int keptSenders)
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
