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
    private readonly Dictionary<uint, Queue<long>> m_byAccount = [];
    private readonly Dictionary<IPAddress, Queue<long>> m_byAddress = [];

    /// <summary>Counts an upload of an account from an address, unless either has sent as many as it may in the last minute.</summary>
    public bool TryTake(uint uin, IPAddress address, ServerLimitConfig limits)
    {
        var now = time.GetTimestamp();
        lock (m_lock)
        {
            var (ofAccount, ofAddress) = (Recent(m_byAccount, uin, now), Recent(m_byAddress, address, now));
            if (ofAccount.Count >= limits.UploadsPerMinute || ofAddress.Count >= limits.AddressUploadsPerMinute)
            {
                return false;
            }

            ofAccount.Enqueue(now);
            ofAddress.Enqueue(now);
            return true;
        }
    }

    /// <summary>A sender's uploads of the last minute, of which older ones are forgotten.</summary>
    private Queue<long> Recent<T>(Dictionary<T, Queue<long>> bySender, T sender, long now)
        where T : notnull
    {
        if (bySender.Count >= KeptSenders && !bySender.ContainsKey(sender))
        {
            foreach (var (stale, _) in bySender.Where(pair => !pair.Value.Any(sent => IsRecent(sent, now))).ToList())
            {
                bySender.Remove(stale);
            }
        }

        if (!bySender.TryGetValue(sender, out var sent))
        {
            sent = bySender[sender] = new Queue<long>();
        }

        while (sent.TryPeek(out var first) && !IsRecent(first, now))
        {
            sent.Dequeue();
        }

        return sent;
    }

    private bool IsRecent(long sent, long now) => time.GetElapsedTime(sent, now) < Window;
}
