using System.Net;

namespace Vexa.Server;

/// <summary>
/// The uploads of one kind that each account, and all accounts of one sender together (an IPv4 address, or an IPv6
/// address's /64, which one host holds whole), may send in a minute, on the server's stopwatch. Used from any thread.
/// </summary>
internal sealed class UploadAllowance(TimeProvider time)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly Lock m_lock = new();
    private readonly RecentEvents<uint> m_byAccount = new(time, Window, SenderRecords.Kept);
    private readonly RecentEvents<AddressNetwork> m_byNetwork = new(time, Window, SenderRecords.Kept, network => network.Wider);

    /// <summary>Counts an upload of an account from an address, unless either has sent as many as it may in the last minute.</summary>
    public bool TryTake(uint uin, IPAddress address, ServerLimitConfig limits)
    {
        var now = time.GetTimestamp();
        var network = AddressNetwork.OfSender(address);
        lock (m_lock)
        {
            var (accountBounds, networkBounds) = (EventBounds.OfKey(limits.UploadsPerMinute), EventBounds.OfSender(limits.AddressUploadsPerMinute));
            if (m_byAccount.Passes(uin, now, accountBounds) != null || m_byNetwork.Passes(network, now, networkBounds) != null)
            {
                return false;
            }

            m_byAccount.Add(uin, now, accountBounds);
            m_byNetwork.Add(network, now, networkBounds);
            return true;
        }
    }
}
