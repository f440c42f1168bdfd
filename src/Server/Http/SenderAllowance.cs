using System.Net;

namespace Vexa.Server;

/// <summary>
/// The events that one sender may have in a window, on the server's stopwatch, such as new accounts an hour. A sender is
/// an IPv4 address or an IPv6 address's /64, which one host holds whole; past the senders that it keeps apart, the
/// forgotten ones are counted with their site (see <see cref="RecentEvents{TSender}"/>). Used from any thread.
/// </summary>
internal sealed class SenderAllowance(TimeProvider time, TimeSpan window, int keptSenders)
{
    private readonly Lock m_lock = new();
    private readonly RecentEvents<AddressNetwork> m_bySender = new(time, window, keptSenders, network => network.Site);

    /// <summary>Counts an event of the address's sender, unless it has had <paramref name="limit"/> in the window.</summary>
    public bool TryTake(IPAddress address, int limit)
    {
        var (now, sender) = (time.GetTimestamp(), AddressNetwork.OfSender(address));
        lock (m_lock)
        {
            if (m_bySender.CountOf(sender, now) >= limit)
            {
                return false;
            }

            m_bySender.Add(sender, now, limit);
            return true;
        }
    }
}
