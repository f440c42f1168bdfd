using System.Net;

namespace Vexa.Server;

/// <summary>
/// The events that one sender may have in a window, on the server's stopwatch, such as new accounts an hour. A sender is
/// an IPv4 address or an IPv6 address's /64, which one host holds whole; past the senders that it keeps apart, the
/// forgotten ones are counted with their site (see <see cref="RecentEvents{TSender}"/>). Where a bound asks, all the
/// senders of one site (an IPv4 /24, an IPv6 /48) also share a ceiling of their own. Used from any thread.
/// </summary>
internal sealed class SenderAllowance(TimeProvider time, TimeSpan window, int keptSenders)
{
    private readonly Lock m_lock = new();
    private readonly RecentEvents<AddressNetwork> m_bySender = new(time, window, keptSenders, network => network.Wider);
    private readonly RecentEvents<AddressNetwork> m_bySite = new(time, window, keptSenders, network => network.Wider);

    /// <summary>Counts so many events of the address's sender, unless that would make more than <paramref name="limit"/> in the window.</summary>
    public bool TryTake(IPAddress address, int limit, int count = 1)
    {
        var (now, sender) = (time.GetTimestamp(), AddressNetwork.OfSender(address));
        lock (m_lock)
        {
            if (m_bySender.CountOf(sender, now) > limit - count)
            {
                return false;
            }

            for (var index = 0; index < count; index++)
            {
                m_bySender.Add(sender, now, limit);
            }

            return true;
        }
    }

    /// <summary>
    /// Counts so many events of the address's sender and of its site, unless either would have more than its limit in the
    /// window; then <paramref name="full"/> is the one that would.
    /// </summary>
    public bool TryTakeWithSite(IPAddress address, int limit, int siteLimit, out AddressNetwork full, int count = 1)
    {
        var (now, sender, site) = (time.GetTimestamp(), AddressNetwork.OfSender(address), AddressNetwork.OfSite(address));
        lock (m_lock)
        {
            full = m_bySender.CountOf(sender, now) > limit - count ? sender : site;
            if (full == sender || m_bySite.CountOf(site, now) > siteLimit - count)
            {
                return false;
            }

            for (var index = 0; index < count; index++)
            {
                m_bySender.Add(sender, now, limit);
                m_bySite.Add(site, now, siteLimit);
            }

            return true;
        }
    }
}
