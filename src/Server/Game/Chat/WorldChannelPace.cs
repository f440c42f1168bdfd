namespace Vexa.Server;

/// <summary>
/// The pace of one world channel for the lines of fresh accounts, which the sites (IPv4 /24s, IPv6 /48s) that say them
/// share: each site heard in the window takes no more than an equal share of the pace, all of them together no more than
/// the pace and one share, and a site not heard in the window always takes one line. So one site's strangers, however
/// many, take no more than the pace, strangers of many sites no more than half as much again and a line of each site,
/// and a site that has hardly spoken is heard beside a flood. Not thread-safe: the world's thread keeps it.
/// </summary>
internal sealed class WorldChannelPace(TimeProvider time, TimeSpan window)
{
    /// <summary>The lines taken in the window, oldest first, each with its site.</summary>
    private readonly LinkedList<(long At, AddressNetwork Site)> m_lines = new();

    /// <summary>How many of <see cref="m_lines"/> each site said; a site with none has no entry.</summary>
    private readonly Dictionary<AddressNetwork, int> m_bySite = [];

    /// <summary>Whether the channel takes a line from the site (see <see cref="AddressNetwork.Site"/>) now.</summary>
    public bool Takes(AddressNetwork site, long now, int pace)
    {
        Trim(now);
        // The share shrinks as sites come, but what sites took while it was larger stays in the window: the lines of all
        // are held to the pace and one share over it, so that sites coming one after another can't each take a share anew.
        var said = m_bySite.GetValueOrDefault(site);
        var share = Math.Max(1, pace / (m_bySite.Count + (said == 0 ? 1 : 0)));
        return said == 0 || (said < share && m_lines.Count < (long)pace + share);
    }

    /// <summary>Counts a line that the channel took from the site, and hands back what takes it back again.</summary>
    public Action Took(AddressNetwork site, long now)
    {
        Trim(now);
        var line = m_lines.AddLast((now, site));
        m_bySite[site] = m_bySite.GetValueOrDefault(site) + 1;
        return () =>
        {
            if (line.List != null)
            {
                Drop(line);
            }
        };
    }

    private void Trim(long now)
    {
        while (m_lines.First is { } first && time.GetElapsedTime(first.Value.At, now) >= window)
        {
            Drop(first);
        }
    }

    private void Drop(LinkedListNode<(long At, AddressNetwork Site)> line)
    {
        m_lines.Remove(line);
        var site = line.Value.Site;
        if (--m_bySite[site] == 0)
        {
            m_bySite.Remove(site);
        }
    }
}
