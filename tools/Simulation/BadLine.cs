namespace Vexa.Dev;

/// <summary>A player's poor connection: it loses a fifth of the datagrams each way, and delays the rest by 100 to 200 ms.</summary>
public sealed class BadLine(TimeProvider time, int seed = 1)
{
    private const double LossRate = 0.2;
    private const double DelaySeconds = 0.15;
    private const double JitterSeconds = 0.05;

    private readonly PriorityQueue<Action, TimeSpan> m_inFlight = new();
    private readonly Random m_random = new(seed);
    private TimeSpan m_mendedAt;

    private TimeSpan Now => time.GetElapsedTime(0);

    /// <summary>Loses everything for a while.</summary>
    public void Cut(TimeSpan span) => m_mendedAt = Now + span;

    /// <summary>Takes a datagram, as the action that hands it over at the other end.</summary>
    public void Carry(Action deliver)
    {
        if (Now >= m_mendedAt && m_random.NextDouble() >= LossRate)
        {
            var jitter = JitterSeconds * ((2 * m_random.NextDouble()) - 1);
            m_inFlight.Enqueue(deliver, Now + TimeSpan.FromSeconds(DelaySeconds + jitter));
        }
    }

    public void DeliverDue()
    {
        while (m_inFlight.TryPeek(out _, out var arrival) && arrival <= Now)
        {
            m_inFlight.Dequeue()();
        }
    }

    public void Clear() => m_inFlight.Clear();
}
