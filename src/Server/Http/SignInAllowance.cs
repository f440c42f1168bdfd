namespace Vexa.Server;

/// <summary>
/// The passwords that are hashed in a minute, on the server's stopwatch: of one sender's (an IPv4 address, an IPv6 /64),
/// right or wrong, for all accounts together, and the right ones of one account, wherever they come from. A wrong
/// password never counts against the account, so that a stranger can't spend its owner's allowance. Used from any thread.
/// </summary>
internal sealed class SignInAllowance(TimeProvider time, int keptSenders)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly Lock m_lock = new();
    private readonly RecentEvents<uint> m_byAccount = new(time, Window, keptSenders);
    private readonly RecentEvents<AddressNetwork> m_byNetwork = new(time, Window, keptSenders);

    /// <summary>
    /// Counts a hash for the network, unless it has had as many as it may in the last minute, or the account (when it
    /// exists) has signed in as often as it may.
    /// </summary>
    public bool TryTake(uint? uin, AddressNetwork network, ServerLimitConfig limits)
    {
        var now = time.GetTimestamp();
        lock (m_lock)
        {
            if ((uin is { } account && m_byAccount.CountOf(account, now) >= limits.AccountSignInsPerMinute)
                || m_byNetwork.CountOf(network, now) >= limits.AddressSignInsPerMinute)
            {
                return false;
            }

            m_byNetwork.Add(network, now, limits.AddressSignInsPerMinute);
            return true;
        }
    }

    /// <summary>Counts a sign-in of the account with its right password.</summary>
    public void CountSignIn(uint uin, ServerLimitConfig limits)
    {
        var now = time.GetTimestamp();
        lock (m_lock)
        {
            m_byAccount.Add(uin, now, limits.AccountSignInsPerMinute);
        }
    }
}
