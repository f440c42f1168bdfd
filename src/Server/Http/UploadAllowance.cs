using System.Net;

namespace Vexa.Server;

/// <summary>
/// The uploads of one kind that each account, and all accounts of one address together, may send in a minute, on the
/// server's stopwatch. Used from any thread.
/// </summary>
internal sealed class UploadAllowance(TimeProvider time)
{
    /// <summary>Past so many senders, those that sent nothing in the last minute are forgotten.</summary>
    private const int KeptSenders = 4096;

    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly Lock m_lock = new();
    private readonly RecentEvents<uint> m_byAccount = new(time, Window, KeptSenders);
    private readonly RecentEvents<IPAddress> m_byAddress = new(time, Window, KeptSenders);

    /// <summary>Counts an upload of an account from an address, unless either has sent as many as it may in the last minute.</summary>
    public bool TryTake(uint uin, IPAddress address, ServerLimitConfig limits)
    {
        var now = time.GetTimestamp();
        lock (m_lock)
        {
            var (ofAccount, ofAddress) = (m_byAccount.Of(uin, now), m_byAddress.Of(address, now));
            if (ofAccount.Count >= limits.UploadsPerMinute || ofAddress.Count >= limits.AddressUploadsPerMinute)
            {
                return false;
            }

            ofAccount.Enqueue(now);
            ofAddress.Enqueue(now);
            return true;
        }
    }
}
