using System.Runtime.InteropServices;

namespace Vexa.Server;

/// <summary>
/// Who holds which of the game port's places: how many each sender and each site holds, and which holders haven't signed in yet, by
/// crowd and oldest first. <see cref="TryAdmit"/>, <see cref="SignedIn"/> and <see cref="Forget"/> are its only changes,
/// and each keeps every count in step with the places, whoever makes way for whom. Not safe for threads: its owner locks.
/// </summary>
internal sealed class PortPlaces<T>(TimeProvider time)
    where T : class, IPlaceHolder
{
    /// <summary>Every holder, with its node among the strangers of its crowd while it hasn't signed in.</summary>
    private readonly Dictionary<T, LinkedListNode<T>?> m_holders = [];

    private readonly Dictionary<AddressNetwork, int> m_bySender = [];

    /// <summary>How many places the holders of each site hold, all its senders together.</summary>
    private readonly Dictionary<AddressNetwork, int> m_bySite = [];

    /// <summary>The holders that haven't signed in, by crowd, oldest first; a crowd with none has no entry.</summary>
    private readonly Dictionary<AddressNetwork, LinkedList<T>> m_strangers = [];

    public int Count => m_holders.Count;

    public IEnumerable<T> Holders => m_holders.Keys;

    public bool Holds(T holder) => m_holders.ContainsKey(holder);

    /// <summary>How many places the holders of one sender hold.</summary>
    public int HeldBy(AddressNetwork sender) => m_bySender.GetValueOrDefault(sender);

    /// <summary>How many places the holders of one site (see <see cref="AddressNetwork.Site"/>) hold.</summary>
    public int HeldBySite(AddressNetwork site) => m_bySite.GetValueOrDefault(site);

    /// <summary>
    /// Gives a newcomer a place, unless its sender holds <see cref="ServerLimitConfig.ConnectionsPerAddress"/> already, or
    /// its site <see cref="ServerLimitConfig.ConnectionsPerSite"/> (see <see cref="IsSiteFull"/>). When
    /// all <see cref="ServerLimitConfig.Connections"/> are taken, another holder makes way first, and is handed back as
    /// <paramref name="madeWay"/>: a stranger of the crowd that holds the most (see <see cref="Stranger"/>), else a quiet
    /// player (see <see cref="Quietest"/>). When none may, the newcomer is turned away.
    /// </summary>
    public bool TryAdmit(T newcomer, ServerLimitConfig limits, out T? madeWay)
    {
        madeWay = null;
        if (Holds(newcomer) || HeldBy(newcomer.Sender) >= limits.ConnectionsPerAddress || IsSiteFull(newcomer, limits))
        {
            return false;
        }

        if (Count >= limits.Connections)
        {
            madeWay = Stranger(newcomer.Crowd) ?? Quietest(TimeSpan.FromSeconds(limits.QuietSeconds));
            if (madeWay == null)
            {
                return false;
            }

            Forget(madeWay);
        }

        // Read after the one who made way has gone, who may be of the newcomer's own sender.
        m_bySender[newcomer.Sender] = HeldBy(newcomer.Sender) + 1;
        m_bySite[newcomer.Sender.Site] = HeldBySite(newcomer.Sender.Site) + 1;
        if (!m_strangers.TryGetValue(newcomer.Crowd, out var waiting))
        {
            m_strangers[newcomer.Crowd] = waiting = new LinkedList<T>();
        }

        m_holders.Add(newcomer, waiting.AddLast(newcomer));
        return true;
    }

    /// <summary>Whether the newcomer's site holds as many places as a site may, so that it is turned away.</summary>
    public bool IsSiteFull(T newcomer, ServerLimitConfig limits) => HeldBySite(newcomer.Sender.Site) >= limits.ConnectionsPerSite;

    /// <summary>A holder has signed in, and no longer makes way before those who haven't.</summary>
    public void SignedIn(T holder)
    {
        if (m_holders.TryGetValue(holder, out var node) && node != null)
        {
            LeaveStrangers(holder, node);
            m_holders[holder] = null;
        }
    }

    /// <summary>Gives up a holder's place; false for one that holds none, such as one that has already made way.</summary>
    public bool Forget(T holder)
    {
        if (!m_holders.Remove(holder, out var node))
        {
            return false;
        }

        if (node != null)
        {
            LeaveStrangers(holder, node);
        }

        Release(m_bySender, holder.Sender);
        Release(m_bySite, holder.Sender.Site);
        return true;
    }

    private static void Release(Dictionary<AddressNetwork, int> held, AddressNetwork network)
    {
        if (--CollectionsMarshal.GetValueRefOrNullRef(held, network) == 0)
        {
            held.Remove(network);
        }
    }

    private void LeaveStrangers(T holder, LinkedListNode<T> node)
    {
        var waiting = node.List!;
        waiting.Remove(node);
        if (waiting.Count == 0)
        {
            m_strangers.Remove(holder.Crowd);
        }
    }

    /// <summary>
    /// The holder that hasn't signed in and makes way for a newcomer: the oldest of the crowd that holds the most such, the
    /// newcomer counted in its own, and of the oldest among equals. Null when none is left.
    /// </summary>
    private T? Stranger(AddressNetwork newcomer)
    {
        T? chosen = null;
        var most = 0;
        foreach (var (crowd, waiting) in m_strangers)
        {
            var count = waiting.Count + (crowd == newcomer ? 1 : 0);
            if (count > most || (count == most && waiting.First!.Value.Number < chosen!.Number))
            {
                (chosen, most) = (waiting.First!.Value, count);
            }
        }

        return chosen;
    }

    /// <summary>
    /// When every place is held by a player: of those not heard from for <paramref name="quiet"/>, one of the crowd that
    /// holds the most places, and in it of the sender that holds the most, the quietest. Null when every one keeps to the game.
    /// </summary>
    private T? Quietest(TimeSpan quiet)
    {
        var now = time.GetTimestamp();
        var candidates = m_holders.Where(entry => entry.Value == null && time.GetElapsedTime(entry.Key.LastHeard, now) >= quiet)
            .Select(entry => entry.Key)
            .ToList();
        if (candidates.Count == 0)
        {
            return null;
        }

        var byCrowd = m_holders.Keys.CountBy(holder => holder.Crowd).ToDictionary();
        return candidates.OrderByDescending(holder => byCrowd[holder.Crowd])
            .ThenByDescending(holder => m_bySender[holder.Sender])
            .ThenBy(holder => holder.LastHeard)
            .ThenBy(holder => holder.Number)
            .First();
    }
}
