namespace Vexa.Server;

/// <summary>
/// Sends what commits hold once the database log is on the disk, in the order of the commits. The log is flushed outside
/// the world's lock, so that the next steps run meanwhile; commits that queue up while one flush runs share the next.
/// Whichever thread finds no flush running does the work, until nothing is left.
/// </summary>
internal sealed class DeliveryQueue(Database database, ServerLog log, WorkCounter work)
{
    /// <summary>How many flushes a thread that ran a step does before it leaves the rest to another.</summary>
    private const int MaxPasses = 2;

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
    public void Deliver() => Deliver(isFlusher: false);

    private void Deliver(bool isFlusher)
    {
        for (var pass = 0; ; pass++)
        {
            List<Batch> taken;
            lock (m_gate)
            {
                if (m_isFlushing && !isFlusher)
                {
                    return;
                }

                if (m_batches.Count == 0)
                {
                    m_isFlushing = false;
                    return;
                }

                if (pass == MaxPasses)
                {
                    // The thread that ran a step goes back to its client; a pool thread goes on flushing for the others.
                    ThreadPool.UnsafeQueueUserWorkItem(_ => Deliver(isFlusher: true), null);
                    return;
                }

                m_isFlushing = isFlusher = true;
                taken = [.. m_batches];
                m_batches.Clear();
            }

            var isDurable = true;
            if (taken.Exists(batch => batch.Wrote))
            {
                try
                {
                    database.FlushLog();
                }
                catch (Exception error)
                {
                    // Whatever went wrong, what the commits hold may not be on the disk, so nothing of it may be announced;
                    // and the queue must go on, or no client would hear from the server again.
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
