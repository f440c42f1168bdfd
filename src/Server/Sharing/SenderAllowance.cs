using System.Net;

namespace Vexa.Server;

/// <summary>
/// The events that one sender may have in a window, on the server's stopwatch, such as new accounts an hour. A sender is
/// an IPv4 address or an IPv6 address's /64, which one host holds whole; past the senders that it keeps apart, the
/// forgotten ones are counted with their site, and forgotten sites with their wider network, each held to the bound of
/// the group that holds them (see <see cref="RecentEvents{TSender}"/>, <see cref="EventBounds"/>). Where a bound asks,
/// all the senders of one site (an IPv4 /24, an IPv6 /48) also share a ceiling of their own. An event is counted once it was done, not when it was asked: a request holds its place
/// in the allowance while it waits for the work, so that many at once can't all pass before any is counted, and gives it
/// back when it was refused, gave up or named nothing. Used from any thread.
/// </summary>
internal sealed class SenderAllowance(TimeProvider time, TimeSpan window, int keptSenders)
{
    private readonly Lock m_lock = new();
    private readonly RecentEvents<AddressNetwork> m_bySender = new(time, window, keptSenders, network => network.Wider);
    private readonly RecentEvents<AddressNetwork> m_bySite = new(time, window, keptSenders, network => network.Wider);

    /// <summary>The events that requests hold while their work is under way, by sender and by site.</summary>
    private readonly Dictionary<AddressNetwork, int> m_held = [];

    /// <summary>Counts so many events of the address's sender, unless that would make more than <paramref name="limit"/> in the window.</summary>
    public bool TryTake(IPAddress address, int limit, int count = 1)
    {
        using var hold = TryHold(address, limit, int.MaxValue, out _, count);
        hold?.Spend(count);
        return hold != null;
    }

    /// <summary>
    /// How long until the address's sender, and its site, may have an event again under <paramref name="limit"/> and
    /// <paramref name="siteLimit"/>, once what requests under way hold is done: what a refused sender is told to wait.
    /// </summary>
    public TimeSpan WaitWithSite(IPAddress address, int limit, int siteLimit)
    {
        var (now, sender, site) = (time.GetTimestamp(), AddressNetwork.OfSender(address), AddressNetwork.OfSite(address));
        // What requests under way hold counts as done now: one refused for what others of its network hold would else be
        // told that it may try again at once.
        lock (m_lock)
        {
            var own = m_bySender.WaitFor(sender, now, EventBounds.OfSender(limit, siteLimit), Held(sender));
            var shared = siteLimit == int.MaxValue ? TimeSpan.Zero : m_bySite.WaitFor(site, now, EventBounds.OfSite(siteLimit), Held(site));
            return own > shared ? own : shared;
        }
    }

    /// <summary>
    /// Counts so many events of the address's sender and of its site, unless either would have more than its limit in the
    /// window; then <paramref name="full"/> is the one that would.
    /// </summary>
    public bool TryTakeWithSite(IPAddress address, int limit, int siteLimit, out AddressNetwork full, int count = 1)
    {
        using var hold = TryHold(address, limit, siteLimit, out full, count);
        hold?.Spend(count);
        return hold != null;
    }

    /// <summary>
    /// Holds so many events of the address's sender and of its site, unless either would then have more than its limit in
    /// the window, counting those that others hold; then <paramref name="full"/> is the network whose bound would be
    /// passed. What the hold doesn't spend is given back when it is disposed.
    /// </summary>
    public Hold? TryHold(IPAddress address, int limit, int siteLimit, out AddressNetwork full, int count = 1)
    {
        var hold = TryHoldNamingBound(address, limit, siteLimit, out var passed, count);
        full = passed.Key;
        return hold;
    }

    /// <summary>
    /// Holds so many events of the address's sender and of its site, unless one of their bounds would then be passed,
    /// counting what others hold: the sender's own, its site's, and those of the groups that hold their forgotten members'
    /// events. Then <paramref name="passed"/> names that bound and what counted against it.
    /// </summary>
    public Hold? TryHoldNamingBound(IPAddress address, int limit, int siteLimit, out PassedBound<AddressNetwork> passed, int count = 1)
    {
        var (now, sender, site) = (time.GetTimestamp(), AddressNetwork.OfSender(address), AddressNetwork.OfSite(address));
        lock (m_lock)
        {
            var refused = m_bySender.Passes(sender, now, EventBounds.OfSender(limit, siteLimit), count, Held(sender));
            if (refused == null && siteLimit != int.MaxValue)
            {
                refused = m_bySite.Passes(site, now, EventBounds.OfSite(siteLimit), count, Held(site));
            }

            passed = refused ?? new(site, false, 0, siteLimit);
            if (refused != null)
            {
                return null;
            }

            Change(sender, count);
            Change(site, count);
            return new Hold(this, sender, site, limit, siteLimit, count);
        }
    }

    /// <summary>
    /// What a sender or a site made in the window by itself, and what it is counted with besides: the events of the
    /// networks of its site or wider network that the record no longer tells apart.
    /// </summary>
    public (int Own, int Others) MadeBy(AddressNetwork network)
    {
        var now = time.GetTimestamp();
        var record = network == network.Site ? m_bySite : m_bySender;
        lock (m_lock)
        {
            var own = record.OwnCountOf(network, now);
            return (own, record.CountOf(network, now) - own);
        }
    }

    private long Now => time.GetTimestamp();

    private int Held(AddressNetwork network) => m_held.GetValueOrDefault(network);

    private void Change(AddressNetwork network, int by)
    {
        var held = Held(network) + by;
        if (held > 0)
        {
            m_held[network] = held;
        }
        else
        {
            m_held.Remove(network);
        }
    }

    /// <summary>Events held for a request whose work is under way.</summary>
    public sealed class Hold : IDisposable
    {
        private readonly SenderAllowance m_owner;
        private readonly AddressNetwork m_sender;
        private readonly AddressNetwork m_site;
        private readonly int m_limit;
        private readonly int m_siteLimit;
        private int m_left;

        internal Hold(SenderAllowance owner, AddressNetwork sender, AddressNetwork site, int limit, int siteLimit, int count)
        {
            (m_owner, m_sender, m_site, m_limit, m_siteLimit, m_left) = (owner, sender, site, limit, siteLimit, count);
        }

        /// <summary>Counts so many of the held events, now that their work was done.</summary>
        public void Spend(int count = 1)
        {
            var now = m_owner.Now;
            lock (m_owner.m_lock)
            {
                count = Math.Min(count, m_left);
                m_left -= count;
                m_owner.Change(m_sender, -count);
                m_owner.Change(m_site, -count);
                var (senderBounds, siteBounds) = (EventBounds.OfSender(m_limit, m_siteLimit), EventBounds.OfSite(m_siteLimit));
                for (var index = 0; index < count; index++)
                {
                    m_owner.m_bySender.Add(m_sender, now, senderBounds);
                    if (m_siteLimit != int.MaxValue)
                    {
                        m_owner.m_bySite.Add(m_site, now, siteBounds);
                    }
                }
            }
        }

        /// <summary>Gives back what wasn't spent.</summary>
        public void Dispose()
        {
            lock (m_owner.m_lock)
            {
                m_owner.Change(m_sender, -m_left);
                m_owner.Change(m_site, -m_left);
                m_left = 0;
            }
        }
    }
}
