using System.Diagnostics;

namespace Vexa.Server;

/// <summary>
/// The order in which waiting steps take the world's thread, whoever asks however fast. The thread's time is shared
/// (<see cref="TimeShares{TKey,TItem}"/>) between the server's own work (timers, robots, the referee), each site (an IPv4
/// /24, an IPv6 /48) of players signed in over the game connection, and all strangers together: connections that haven't
/// signed in or signed in with a fresh account, and web requests of senders that hold no player, which share what their
/// seat gets among their sites in the same way. So a site's steps wait behind its own, a site that had nothing waiting
/// waits behind at most the step that runs and those of sites that came in before it, a site that had its turn runs again
/// within about one round of those that wait with it however many new sites come, a site's many requests take no more of
/// the thread than another's few, and strangers from however many sites take no more of it than one site of players. Not
/// safe for threads: its owner locks.
/// </summary>
internal sealed class WorldTurns<TItem>
    where TItem : class
{
    /// <summary>The least a step counts as: a few microseconds, about what the cheapest takes.</summary>
    private static readonly long LeastCost = Math.Max(1, Stopwatch.Frequency / 200_000);

    /// <summary>
    /// The most a step counts as: 20 ms, more than any request costs, so that a long step of the server's own (a new day, a
    /// backup) holds its later work back behind no more than that of each busy site.
    /// </summary>
    private static readonly long MostCost = Stopwatch.Frequency / 50;

    private readonly TimeShares<Seat, TItem?> m_seats = new(LeastCost, MostCost);
    private readonly TimeShares<AddressNetwork, TItem> m_strangers = new(LeastCost, MostCost);
    private bool m_isStrangers;

    /// <summary>How many steps wait.</summary>
    public int Count => m_seats.Count;

    /// <summary>Queues a step for a party; null for the server's own.</summary>
    public void Add(ITurnTaker? party, TItem item)
    {
        if (party == null)
        {
            m_seats.Add(Seat.Server, item);
        }
        else if (party.IsKnown)
        {
            m_seats.Add(new Seat(SeatKind.Players, party.Site), item);
        }
        else
        {
            // The strangers' seat holds a mark for each of their steps; which of them goes is the strangers' own order.
            m_seats.Add(Seat.Strangers, null);
            m_strangers.Add(party.Site, item);
        }
    }

    /// <summary>The next step, whose turn lasts until <see cref="Done"/>; false when none waits.</summary>
    public bool TryTake(out TItem item)
    {
        if (!m_seats.TryTake(out var seat, out var taken))
        {
            item = null!;
            return false;
        }

        m_isStrangers = seat.Kind == SeatKind.Strangers;
        if (m_isStrangers)
        {
            m_strangers.TryTake(out _, out taken);
        }

        item = taken!;
        return true;
    }

    /// <summary>The step taken is over, having held the thread for so many ticks of <see cref="Stopwatch"/>.</summary>
    public void Done(long ticks)
    {
        m_seats.Done(ticks);
        if (m_isStrangers)
        {
            m_strangers.Done(ticks);
        }
    }

    private enum SeatKind
    {
        Server,
        Players,
        Strangers,
    }

    private readonly record struct Seat(SeatKind Kind, AddressNetwork Site)
    {
        public static Seat Server => new(SeatKind.Server, default);

        public static Seat Strangers => new(SeatKind.Strangers, default);
    }
}
