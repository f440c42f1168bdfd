namespace Vexa.Dev;

/// <summary>A player's poor connection: it loses a share of the datagrams each way, a fifth unless told, and delays the rest by 100 to 200 ms.</summary>
public sealed class BadLine(TimeProvider time, int seed = 1, double lossRate = 0.2)
{
    private const double DelaySeconds = 0.15;
    private const double JitterSeconds = 0.05;

    private readonly PriorityQueue<Action, TimeSpan> m_inFlight = new();
    private readonly Random m_random = new(seed);
    private TimeSpan m_mendedAt;

    private TimeSpan Now => time.GetElapsedTime(0);

    /// <summary>Loses everything for a while.</summary>
    public void Cut(TimeSpan span) => CutUntil(Now + span);

    /// <summary>Loses everything until then, on the same clock.</summary>
    public void CutUntil(TimeSpan mendedAt) => m_mendedAt = TimeSpan.FromTicks(Math.Max(m_mendedAt.Ticks, mendedAt.Ticks));

    /// <summary>Takes a datagram, as the action that hands it over at the other end.</summary>
    public void Carry(Action deliver)
    {
        if (Now >= m_mendedAt && m_random.NextDouble() >= lossRate)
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
