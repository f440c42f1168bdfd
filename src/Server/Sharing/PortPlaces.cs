using System.Runtime.InteropServices;

namespace Vexa.Server;

/// <summary>
/// Who holds which of the game port's places: how many each sender and each site holds, which holders haven't signed in yet,
/// by crowd and oldest first, and which signed-in ones are fresh accounts rather than players. <see cref="TryAdmit"/>,
/// <see cref="SignedIn"/> and <see cref="Forget"/> are its only changes, and each keeps every count in step with the places,
/// whoever makes way for whom. Not safe for threads: its owner locks.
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

    /// <summary>How many holders that haven't signed in each sender holds; a sender with none has no entry.</summary>
    private readonly Dictionary<AddressNetwork, int> m_strangersBySender = [];

    /// <summary>The signed-in holders whose accounts have no history of play, who make way for a player when every place is held.</summary>
    private readonly HashSet<T> m_fresh = [];

    private int m_signedIn;

    public int Count => m_holders.Count;

    public IEnumerable<T> Holders => m_holders.Keys;

    public bool Holds(T holder) => m_holders.ContainsKey(holder);

    /// <summary>How many places the holders of one sender hold.</summary>
    public int HeldBy(AddressNetwork sender) => m_bySender.GetValueOrDefault(sender);

    /// <summary>How many places the holders of one site (see <see cref="AddressNetwork.Site"/>) hold.</summary>
    public int HeldBySite(AddressNetwork site) => m_bySite.GetValueOrDefault(site);

    /// <summary>
    /// Gives a newcomer a place, unless its sender holds <see cref="ServerLimitConfig.ConnectionsPerAddress"/> already. At its
    /// site's ceiling (<see cref="ServerLimitConfig.ConnectionsPerSite"/>, see <see cref="IsSiteFull"/>), one of the site's
    /// holders that haven't signed in makes way (see <see cref="SiteStranger"/>), or it is turned away. When all
    /// <see cref="ServerLimitConfig.Connections"/> are taken, another holder makes way: a stranger of the crowd that holds
    /// the most (see <see cref="Stranger"/>), else a quiet player (see <see cref="Quietest"/>); when signed-in clients hold
    /// every place and none is quiet, the newcomer waits over them while fewer than <see cref="ServerLimitConfig.SignInPlaces"/>
    /// wait and a fresh account's place may still be had (see <see cref="SignedIn"/>), and past them the oldest stranger
    /// of the crowd that holds the most makes way. When none may, the newcomer is turned away. The one who made way is
    /// handed back as <paramref name="madeWay"/>.
    /// </summary>
    public bool TryAdmit(T newcomer, ServerLimitConfig limits, out T? madeWay)
    {
        madeWay = null;
        if (Holds(newcomer) || HeldBy(newcomer.Sender) >= limits.ConnectionsPerAddress)
        {
            return false;
        }

        var quiet = TimeSpan.FromSeconds(limits.QuietSeconds);
        if (IsSiteFull(newcomer, limits))
        {
            madeWay = SiteStranger(newcomer);
        }
        else if (Count >= limits.Connections && m_signedIn < limits.Connections)
        {
            madeWay = Stranger(newcomer.Crowd) ?? Quietest(quiet);
        }
        else if (Count >= limits.Connections)
        {
            // Every place is signed in: a quiet client makes way, or the newcomer waits over the places for a fresh
            // account's, and only past those who wait does the oldest of them make way.
            madeWay = Quietest(quiet);
            if (madeWay == null && MayWait(limits))
            {
                Add(newcomer);
                return true;
            }

            madeWay ??= Stranger(newcomer.Crowd);
        }
        else
        {
            Add(newcomer);
            return true;
        }

        if (madeWay == null)
        {
            return false;
        }

        Forget(madeWay);
        Add(newcomer);
        return true;
    }

    /// <summary>
    /// A holder has signed in, and no longer makes way before those who haven't. When signed-in clients already hold every
    /// place, one makes way for it: the account's own earlier connection (<paramref name="replaced"/>), else a quiet one,
    /// else, for a player, a fresh account's (see <see cref="Freshest"/>), handed back as <paramref name="madeWay"/>. When
    /// none may, false is returned, as it is for one that holds no place, and it stays among those that haven't signed in,
    /// to make way for newcomers or to be closed at its deadline as they are.
    /// </summary>
    public bool SignedIn(T holder, bool isPlayer, T? replaced, ServerLimitConfig limits, out T? madeWay)
    {
        madeWay = null;
        if (!m_holders.TryGetValue(holder, out var node))
        {
            return false;
        }

        if (node == null)
        {
            return true;
        }

        if (m_signedIn >= limits.Connections)
        {
            madeWay = replaced != null && m_holders.TryGetValue(replaced, out var earlier) && earlier == null
                ? replaced
                : Quietest(TimeSpan.FromSeconds(limits.QuietSeconds)) ?? (isPlayer ? Freshest() : null);
            if (madeWay == null)
            {
                return false;
            }

            Forget(madeWay);
        }

        LeaveStrangers(holder, node);
        m_holders[holder] = null;
        m_signedIn++;
        if (!isPlayer)
        {
            m_fresh.Add(holder);
        }

        return true;
    }

    /// <summary>Whether the newcomer's site holds as many places as a site may, so that it is turned away.</summary>
    public bool IsSiteFull(T newcomer, ServerLimitConfig limits) => HeldBySite(newcomer.Sender.Site) >= limits.ConnectionsPerSite;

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
        else
        {
            m_signedIn--;
            m_fresh.Remove(holder);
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

    /// <summary>
    /// Whether a newcomer may wait over the places that signed-in clients hold: so long as fewer than
    /// <see cref="ServerLimitConfig.SignInPlaces"/> wait, and a fresh account's place may still be had.
    /// </summary>
    private bool MayWait(ServerLimitConfig limits) => Count - m_signedIn < limits.SignInPlaces && m_fresh.Count > 0;

    private void Add(T newcomer)
    {
        m_bySender[newcomer.Sender] = HeldBy(newcomer.Sender) + 1;
        m_bySite[newcomer.Sender.Site] = HeldBySite(newcomer.Sender.Site) + 1;
        m_strangersBySender[newcomer.Sender] = m_strangersBySender.GetValueOrDefault(newcomer.Sender) + 1;
        if (!m_strangers.TryGetValue(newcomer.Crowd, out var waiting))
        {
            m_strangers[newcomer.Crowd] = waiting = new LinkedList<T>();
        }

        m_holders.Add(newcomer, waiting.AddLast(newcomer));
    }

    private void LeaveStrangers(T holder, LinkedListNode<T> node)
    {
        var waiting = node.List!;
        waiting.Remove(node);
        if (waiting.Count == 0)
        {
            m_strangers.Remove(holder.Crowd);
        }

        Release(m_strangersBySender, holder.Sender);
    }

    /// <summary>
    /// The holder that hasn't signed in and makes way for a newcomer of its site at the site's ceiling: the oldest of the
    /// site's sender that holds the most such, the newcomer counted in its own, and of the oldest among equals; so a player's
    /// one connection outlasts the strangers of the addresses beside it. Null when every place of the site is signed in.
    /// </summary>
    private T? SiteStranger(T newcomer)
    {
        var site = newcomer.Sender.Site;
        T? chosen = null;
        var most = 0;
        foreach (var (crowd, waiting) in m_strangers)
        {
            if (crowd.Site != site)
            {
                continue;
            }

            foreach (var holder in waiting)
            {
                var count = m_strangersBySender[holder.Sender] + (holder.Sender == newcomer.Sender ? 1 : 0);
                if (count > most || (count == most && holder.Number < chosen!.Number))
                {
                    (chosen, most) = (holder, count);
                }
            }
        }

        return chosen;
    }

    /// <summary>
    /// The fresh account's signed-in holder that makes way for a player when every place is held: of the site that holds
    /// the most fresh places, and in it of the sender that holds the most, the one heard from longest ago. Null when every
    /// place is a player's.
    /// </summary>
    private T? Freshest()
    {
        if (m_fresh.Count == 0)
        {
            return null;
        }

        var bySite = m_fresh.CountBy(holder => holder.Sender.Site).ToDictionary();
        var bySender = m_fresh.CountBy(holder => holder.Sender).ToDictionary();
        return m_fresh.OrderByDescending(holder => bySite[holder.Sender.Site])
            .ThenByDescending(holder => bySender[holder.Sender])
            .ThenBy(holder => holder.LastHeard)
            .ThenBy(holder => holder.Number)
            .First();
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
