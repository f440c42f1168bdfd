namespace Vexa.Server;

/// <summary>
/// Sends what commits hold once the database log is on the disk, in the order of the commits. The log is flushed outside
/// the world's lock, so that the next steps run meanwhile; commits that queue up while one flush runs share the next.
/// Whichever thread finds no flush running does the work, until nothing is left.
/// </summary>
internal sealed class DeliveryQueue(Database database, ServerLog log, WorkCounter work)
{
    private readonly Lock m_gate = new();
    private readonly Queue<Batch> m_batches = [];
    private bool m_isFlushing;

    /// <summary>Whether nothing waits to be sent, and no thread is sending.</summary>
    public bool IsIdle
    {
        get
        {
            lock (m_gate)
            {
                return !m_isFlushing && m_batches.Count == 0;
            }
        }
    }

    /// <summary>Queues a commit's deliveries; <paramref name="wrote"/> says whether it wrote to the log, which then must be flushed first.</summary>
    public void Add(List<Delivery> deliveries, bool wrote)
    {
        lock (m_gate)
        {
            m_batches.Enqueue(new Batch(deliveries, wrote, work.Begin()));
        }
    }

    /// <summary>Flushes and sends what is queued, unless another thread is at it, which then sends this too.</summary>
    public void Deliver()
    {
        var taken = new List<Batch>();
        while (true)
        {
            lock (m_gate)
            {
                if (m_isFlushing && taken.Count == 0)
                {
                    return;
                }

                if (m_batches.Count == 0)
                {
                    m_isFlushing = false;
                    return;
                }

                m_isFlushing = true;
                taken.Clear();
                while (m_batches.TryDequeue(out var batch))
                {
                    taken.Add(batch);
                }
            }

            var isDurable = true;
            if (taken.Exists(batch => batch.Wrote))
            {
                try
                {
                    database.FlushLog();
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    // What the commits hold may not be on the disk, so nothing of it may be announced.
                    log.Error($"The database log could not be flushed: {error.Message}");
                    isDurable = false;
                }
            }

            foreach (var batch in taken)
            {
                foreach (var delivery in batch.Deliveries)
                {
                    if (isDurable)
                    {
                        delivery.Send();
                    }
                    else
                    {
                        delivery.Connection.Close();
                    }
                }

                batch.Work.Dispose();
            }
        }
    }

    private sealed record Batch(List<Delivery> Deliveries, bool Wrote, WorkCounter.Scope Work);
}
