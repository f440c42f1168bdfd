namespace Vexa.Server;

/// <summary>
/// The passwords that are hashed in a minute, on the server's stopwatch: of one sender's (an IPv4 address, an IPv6 /64),
/// right or wrong, for all accounts together, and the right ones of one account, wherever they come from. A wrong
/// password never counts against the account, so that a stranger can't spend its owner's allowance; while it is hashed it
/// holds a place in the account's allowance for its own network, as each does, so that many sign-ins at once can't all
/// pass it before any is counted, and passwords that a stranger keeps waiting on his network never hold the owner's. A
/// password counts against its network once it was hashed, and holds a place in the network's allowance meanwhile, so
/// that one refused while it waited for a turn, or whose sender hung up, spends nothing. Used from any thread.
/// </summary>
internal sealed class SignInAllowance(TimeProvider time, int keptSenders)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly Lock m_lock = new();
    private readonly RecentEvents<uint> m_byAccount = new(time, Window, keptSenders);

    /// <summary>By network, and past the networks that it keeps apart, by their site, so that a /48's many /64s spend only its own.</summary>
    private readonly RecentEvents<AddressNetwork> m_byNetwork = new(time, Window, keptSenders, network => network.Wider);

    /// <summary>The hashes under way for each existing account from each network; as many as the turns and the waits that the networks' allowances let in.</summary>
    private readonly Dictionary<(uint Account, AddressNetwork Network), int> m_hashing = [];

    /// <summary>The passwords of each network that wait for their hash or are being hashed.</summary>
    private readonly Dictionary<AddressNetwork, int> m_held = [];

    /// <summary>
    /// Holds a hash's place for the network, unless it has had, or holds, as many as it may in the last minute, or the
    /// account (when it exists) has signed in, or is being hashed, as often as it may; then <see cref="Hashed"/> must follow.
    /// </summary>
    public bool TryTake(uint? uin, AddressNetwork network, ServerLimitConfig limits)
    {
        var now = time.GetTimestamp();
        lock (m_lock)
        {
            if ((uin is { } account && m_byAccount.Passes(account, now, EventBounds.OfKey(limits.AccountSignInsPerMinute), held: m_hashing.GetValueOrDefault((account, network))) != null)
                || m_byNetwork.Passes(network, now, EventBounds.OfSender(limits.AddressSignInsPerMinute), held: m_held.GetValueOrDefault(network)) != null)
            {
                return false;
            }

            m_held[network] = m_held.GetValueOrDefault(network) + 1;
            if (uin is { } hashed)
            {
                m_hashing[(hashed, network)] = m_hashing.GetValueOrDefault((hashed, network)) + 1;
            }

            return true;
        }
    }

    /// <summary>
    /// Gives up the places that a password held, counts it against its network if it was hashed, and counts a sign-in of
    /// the account that it let in.
    /// </summary>
    public void Hashed(uint? held, AddressNetwork network, uint? signedIn, ServerLimitConfig limits, bool isHashed = true)
    {
        var now = time.GetTimestamp();
        lock (m_lock)
        {
            if (m_held.Remove(network, out var waiting) && waiting > 1)
            {
                m_held[network] = waiting - 1;
            }

            if (isHashed)
            {
                m_byNetwork.Add(network, now, EventBounds.OfSender(limits.AddressSignInsPerMinute));
            }

            if (held is { } account && m_hashing.Remove((account, network), out var count) && count > 1)
            {
                m_hashing[(account, network)] = count - 1;
            }

            if (signedIn is { } uin)
            {
                m_byAccount.Add(uin, now, EventBounds.OfKey(limits.AccountSignInsPerMinute));
            }
        }
    }
}
