namespace Vexa.Server;

/// <summary>
/// When each sender's events of the last window happened, on the server's stopwatch, for bounds such as so many a minute.
/// Past so many senders, those with nothing in the window are forgotten. Not thread-safe: its owner locks around it.
/// </summary>
internal sealed class RecentEvents<TSender>(TimeProvider time, TimeSpan window, int keptSenders)
    where TSender : notnull
{
    private readonly Dictionary<TSender, Queue<long>> m_bySender = [];

    /// <summary>The times of a sender's events within the window before <paramref name="now"/>; older ones are dropped.</summary>
    public Queue<long> Of(TSender sender, long now)
    {
        if (m_bySender.Count >= keptSenders && !m_bySender.ContainsKey(sender))
        {
            foreach (var (stale, _) in m_bySender.Where(pair => !pair.Value.Any(sent => IsRecent(sent, now))).ToList())
            {
                m_bySender.Remove(stale);
            }
        }

        if (!m_bySender.TryGetValue(sender, out var sent))
        {
            sent = m_bySender[sender] = new Queue<long>();
        }

        while (sent.TryPeek(out var first) && !IsRecent(first, now))
        {
            sent.Dequeue();
        }

        return sent;
    }

    private bool IsRecent(long sent, long now) => time.GetElapsedTime(sent, now) < window;
}
