namespace Vexa.Server;

/// <summary>
/// The pace of one world channel, all networks together: so many lines in a window, and past them a line only from a
/// site that the channel hasn't heard in the window. Strangers of many networks, each within its own allowance, can so
/// push to every player no more than the pace and one line of each of their sites, and a network that has hardly spoken
/// is still heard. Not thread-safe: the world's thread keeps it.
/// </summary>
internal sealed class WorldChannelPace(TimeProvider time, TimeSpan window)
{
    /// <summary>The latest lines' times, no more of them than the pace needs.</summary>
    private readonly Queue<long> m_lines = new();

    /// <summary>The sites heard in the window, which never forgets one as unheard while it is.</summary>
    private readonly RecentEvents<AddressNetwork> m_heard = new(time, window, SenderRecords.Kept);

    /// <summary>Whether the channel takes a line from the site (see <see cref="AddressNetwork.Site"/>) now.</summary>
    public bool Takes(AddressNetwork site, long now, int pace)
    {
        while (m_lines.TryPeek(out var first) && time.GetElapsedTime(first, now) >= window)
        {
            m_lines.Dequeue();
        }

        return m_lines.Count < pace || m_heard.CountOf(site, now) == 0;
    }

    /// <summary>Counts a line that the channel took from the site.</summary>
    public void Took(AddressNetwork site, long now, int pace)
    {
        while (m_lines.Count > 0 && m_lines.Count >= pace)
        {
            m_lines.Dequeue();
        }

        m_lines.Enqueue(now);
        m_heard.Add(site, now, bound: 1);
    }
}
