namespace Vexa.Server;

/// <summary>
/// Wrong passwords in a row, so that guessing runs at a few tries a minute without keeping an account's owner out. Each
/// network that guesses rests by its own count, so that one network's guesses cost the owner nothing on his own. The
/// networks that the account hasn't lately signed in from also share a count of the account's, so that guessing over
/// many of them stays bounded; a network that it signed in from (<see cref="AccountStore.HasSignedInFrom"/>) isn't held
/// by that one. Used from any thread.
/// </summary>
/// <remarks>
/// <para>
/// A count is kept for an hour after its last wrong password; only a wrong password that was hashed makes one, so that
/// the hashing's turns bound how many there are.
/// </para>
/// <para>
/// Once the shared count rests, the one password that its networks may have hashed when the rest is over goes to a site
/// (an IPv4 /24, an IPv6 /48) in turn: of the sites that asked while it rested and still ask, the one whose wider
/// network (an IPv4 /16, an IPv6 /32) had its last shared password the longest ago, a network that had none first, then
/// the site of those, then the one that asked first. So a stranger who asks the moment the rest is over can't take every
/// turn, nor can one party's many sites: the owner's phone on a network new to the account waits behind no more than
/// the wider networks that asked before it, each a rest long, so long as no more than <see cref="MostAsking"/> sites of
/// networks that had none ask at once.
/// </para>
/// </remarks>
internal sealed class WrongPasswords(TimeProvider time)
{
    /// <summary>The sites that the shared rest keeps in line for its turns, for each account.</summary>
    internal const int MostAsking = 64;

    private static readonly TimeSpan Kept = TimeSpan.FromHours(1);

    private readonly Lock m_gate = new();

    /// <summary>By account name and network; the network null for those of the networks that the account didn't sign in from.</summary>
    private readonly Dictionary<(string Name, AddressNetwork? Network), Failures> m_failures = new(new KeyComparer());

    /// <summary>The counts in the order of their last wrong password, each with its time then, to forget them.</summary>
    private readonly Queue<((string, AddressNetwork?) Key, long Last)> m_byLast = new();

    /// <summary>Who is in line for the turns of each account's shared rest, while its shared count is kept.</summary>
    private readonly Dictionary<string, SharedTurns> m_shared = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Whether the account takes no password from the network for now: after <c>FreeLoginTries</c> wrong ones in a row,
    /// 1 s, twice as long after each further one, up to <c>LoginRestSeconds</c>. When it takes one from a network that
    /// the account hasn't lately signed in from past the shared count's free tries, the network's site holds the shared
    /// turn until <see cref="CountWrong"/>, <see cref="CountRight"/> or <see cref="GiveUp"/> says what became of it.
    /// </summary>
    /// <param name="isKnown">Whether the account lately signed in from the network.</param>
    public bool IsResting(string name, AddressNetwork network, bool isKnown, ServerLimitConfig limits)
    {
        var now = time.GetTimestamp();
        lock (m_gate)
        {
            if (Rests((name, network), limits.FreeLoginTries, limits, now))
            {
                return true;
            }

            if (isKnown || !m_failures.TryGetValue((name, null), out var shared) || shared.Count < limits.AccountLoginTries)
            {
                return false;
            }

            var turns = m_shared.TryGetValue(name, out var kept) ? kept : m_shared[name] = new SharedTurns();
            return !turns.TryTake(network.Site, Rests((name, null), limits.AccountLoginTries, limits, now), limits, time, now);
        }
    }

    /// <inheritdoc cref="IsResting" path="/param"/>
    public void CountWrong(string name, AddressNetwork network, bool isKnown)
    {
        var now = time.GetTimestamp();
        lock (m_gate)
        {
            Forget(now);
            Count((name, network), now);
            if (!isKnown)
            {
                Count((name, null), now);
                if (m_shared.TryGetValue(name, out var turns))
                {
                    turns.Hashed(network.Site, now);
                }
            }
        }
    }

    /// <summary>A right password ends the network's run of wrong ones, and gives up the shared turn it held.</summary>
    public void CountRight(string name, AddressNetwork network)
    {
        lock (m_gate)
        {
            m_failures.Remove((name, network));
            GiveUpTurn(name, network);
        }
    }

    /// <summary>A password that the account took but that wasn't hashed, refused for its cost, gives up the shared turn it held.</summary>
    public void GiveUp(string name, AddressNetwork network)
    {
        lock (m_gate)
        {
            GiveUpTurn(name, network);
        }
    }

    private void GiveUpTurn(string name, AddressNetwork network)
    {
        if (m_shared.TryGetValue(name, out var turns))
        {
            turns.GiveUp(network.Site);
        }
    }

    private bool Rests((string, AddressNetwork?) key, int freeTries, ServerLimitConfig limits, long now)
    {
        if (!m_failures.TryGetValue(key, out var failures) || failures.Count < freeTries)
        {
            return false;
        }

        var rest = Math.Min(Math.Pow(2, failures.Count - freeTries), limits.LoginRestSeconds);
        return time.GetElapsedTime(failures.Last, now) < TimeSpan.FromSeconds(rest);
    }

    private void Count((string, AddressNetwork?) key, long now)
    {
        m_failures[key] = new(m_failures.GetValueOrDefault(key).Count + 1, now);
        m_byLast.Enqueue((key, now));
    }

    /// <summary>Drops the counts whose last wrong password is an hour old, and the queue's entries of later ones.</summary>
    private void Forget(long now)
    {
        while (m_byLast.TryPeek(out var oldest) && time.GetElapsedTime(oldest.Last, now) >= Kept)
        {
            m_byLast.Dequeue();
            if (m_failures.TryGetValue(oldest.Key, out var failures) && failures.Last == oldest.Last)
            {
                m_failures.Remove(oldest.Key);
                if (oldest.Key.Item2 == null)
                {
                    m_shared.Remove(oldest.Key.Item1);
                }
            }
        }
    }

    private readonly record struct Failures(int Count, long Last);

    /// <summary>The sites in line for one account's shared rest, and the one that holds its turn.</summary>
    private sealed class SharedTurns
    {
        /// <summary>Sites that asked while the rest held, with when they first and last asked.</summary>
        private readonly Dictionary<AddressNetwork, (long First, long Latest)> m_asking = [];

        /// <summary>When each site had its last shared password hashed, while the count is kept.</summary>
        private readonly Dictionary<AddressNetwork, long> m_served = [];

        /// <summary>The site that took the turn and when, until what became of its password is known.</summary>
        private (AddressNetwork Site, long Since)? m_holder;

        /// <summary>Whether the site takes the shared turn now, which the rest, another site's hold or one ahead in line may keep.</summary>
        public bool TryTake(AddressNetwork site, bool isResting, ServerLimitConfig limits, TimeProvider time, long now)
        {
            // A site that stopped asking has gone; a hold whose password never came back has lapsed.
            var gone = TimeSpan.FromSeconds(Math.Max(1, limits.LoginRestSeconds));
            foreach (var asker in m_asking.Where(entry => time.GetElapsedTime(entry.Value.Latest, now) >= gone).Select(entry => entry.Key).ToList())
            {
                m_asking.Remove(asker);
            }

            if (m_holder is { } holder && time.GetElapsedTime(holder.Since, now) >= TimeSpan.FromSeconds(2 * limits.PasswordWaitSeconds + 1))
            {
                m_holder = null;
            }

            var next = m_asking.Keys.Append(site).MinBy(other => Order(other, now));
            if (isResting || m_holder != null || next != site)
            {
                Ask(site, now);
                return false;
            }

            m_asking.Remove(site);
            m_holder = (site, now);
            return true;
        }

        public void Hashed(AddressNetwork site, long now)
        {
            (m_served[site], m_served[site.Wider]) = (now, now);
            GiveUp(site);
        }

        public void GiveUp(AddressNetwork site)
        {
            if (m_holder?.Site == site)
            {
                m_holder = null;
            }
        }

        private long Served(AddressNetwork network) => m_served.GetValueOrDefault(network, long.MinValue);

        /// <summary>Where the site stands in line: the lower, the sooner.</summary>
        private (long Wider, long Site, long First) Order(AddressNetwork site, long now) =>
            (Served(site.Wider), Served(site), m_asking.TryGetValue(site, out var asked) ? asked.First : now);

        /// <summary>
        /// Puts the site in line, or notes that it still asks. When the line is full, the last in it makes way for a
        /// newcomer that stands before it, so that the line holds those that come first.
        /// </summary>
        private void Ask(AddressNetwork site, long now)
        {
            if (m_asking.TryGetValue(site, out var asked))
            {
                m_asking[site] = (asked.First, now);
                return;
            }

            if (m_asking.Count >= MostAsking)
            {
                var last = m_asking.Keys.MaxBy(other => Order(other, now));
                if (Order(last, now).CompareTo(Order(site, now)) <= 0)
                {
                    return;
                }

                m_asking.Remove(last);
            }

            m_asking[site] = (now, now);
        }
    }

    /// <summary>Names as accounts compare them: regardless of case.</summary>
    private sealed class KeyComparer : IEqualityComparer<(string Name, AddressNetwork? Network)>
    {
        public bool Equals((string Name, AddressNetwork? Network) x, (string Name, AddressNetwork? Network) y) =>
            x.Network == y.Network && string.Equals(x.Name, y.Name, StringComparison.OrdinalIgnoreCase);

        public int GetHashCode((string Name, AddressNetwork? Network) key) =>
            HashCode.Combine(StringComparer.OrdinalIgnoreCase.GetHashCode(key.Name), key.Network);
    }
}
