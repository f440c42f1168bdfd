namespace Vexa.Server;

/// <summary>
/// Wrong passwords in a row, so that guessing runs at a few tries a minute without keeping an account's owner out. Each
/// network that guesses rests by its own count, so that one network's guesses cost the owner nothing on his own. The
/// networks that the account hasn't lately signed in from also share a count of the account's, so that guessing over
/// many of them stays bounded; a network that it signed in from (<see cref="AccountStore.HasSignedInFrom"/>) isn't held
/// by that one. Used from any thread.
/// </summary>
/// <remarks>
/// A count is kept for an hour after its last wrong password; only a wrong password that was hashed makes one, so that
/// the hashing's turns bound how many there are.
/// </remarks>
internal sealed class WrongPasswords(TimeProvider time)
{
    private static readonly TimeSpan Kept = TimeSpan.FromHours(1);

    private readonly Lock m_gate = new();

    /// <summary>By account name and network; the network null for those of the networks that the account didn't sign in from.</summary>
    private readonly Dictionary<(string Name, AddressNetwork? Network), Failures> m_failures = new(new KeyComparer());

    /// <summary>The counts in the order of their last wrong password, each with its time then, to forget them.</summary>
    private readonly Queue<((string, AddressNetwork?) Key, long Last)> m_byLast = new();

    /// <summary>
    /// Whether the account takes no password from the network for now: after <c>FreeLoginTries</c> wrong ones in a row,
    /// 1 s, twice as long after each further one, up to <c>LoginRestSeconds</c>.
    /// </summary>
    /// <param name="isKnown">Whether the account lately signed in from the network.</param>
    public bool IsResting(string name, AddressNetwork network, bool isKnown, ServerLimitConfig limits)
    {
        var now = time.GetTimestamp();
        lock (m_gate)
        {
            return Rests((name, network), limits.FreeLoginTries, limits, now)
                || (!isKnown && Rests((name, null), limits.AccountLoginTries, limits, now));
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
            }
        }
    }

    /// <summary>A right password ends the network's run of wrong ones.</summary>
    public void CountRight(string name, AddressNetwork network)
    {
        lock (m_gate)
        {
            m_failures.Remove((name, network));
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
            }
        }
    }

    private readonly record struct Failures(int Count, long Last);

    /// <summary>Names as accounts compare them: regardless of case.</summary>
    private sealed class KeyComparer : IEqualityComparer<(string Name, AddressNetwork? Network)>
    {
        public bool Equals((string Name, AddressNetwork? Network) x, (string Name, AddressNetwork? Network) y) =>
            x.Network == y.Network && string.Equals(x.Name, y.Name, StringComparison.OrdinalIgnoreCase);

        public int GetHashCode((string Name, AddressNetwork? Network) key) =>
            HashCode.Combine(StringComparer.OrdinalIgnoreCase.GetHashCode(key.Name), key.Network);
    }
}
