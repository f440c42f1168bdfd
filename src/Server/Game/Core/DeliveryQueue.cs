using System.Diagnostics;

namespace Vexa.Server;

/// <summary>
/// Sends what commits hold once the database log is on the disk, in the order of the commits, and only then lets the
/// steps of each commit return to their callers. A thread of its own flushes the log, outside the world's lock, so that
/// the next steps run meanwhile; commits that queue up while one flush runs share the next.
/// </summary>
internal sealed class DeliveryQueue : IDisposable
{
    /// <summary>How long the thread looks out for the next commit before it sleeps, since waking it costs the world's thread.</summary>
    private static readonly long s_spinTicks = Stopwatch.Frequency / 5_000;

    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(10);

    private readonly Database m_database;
    private readonly ServerLog m_log;
    private readonly WorkCounter m_work;
    private readonly object m_gate = new();
    private readonly Queue<Batch> m_batches = [];
    private readonly Thread m_thread;
    private volatile int m_queued;
    private bool m_isFlushing;
    private bool m_isSleeping;
    private volatile bool m_isStopping;
    private volatile bool m_hasFailed;
    private bool m_isConfirmFailing;

    public DeliveryQueue(Database database, ServerLog log, WorkCounter work)
    {
        (m_database, m_log, m_work) = (database, log, work);
        m_thread = new Thread(Run) { IsBackground = true, Name = "World deliveries" };
        m_thread.Start();
    }

    /// <summary>
    /// Whether a flush of the log has failed. What it held is in the database, yet may not be on the disk, and the disk
    /// may have dropped it for good; so nothing more may build on it, until a restart's checks find what survived.
    /// </summary>
    public bool HasFailed => m_hasFailed;

    /// <summary>Whether a flush runs: a commit made now would wait for it, and would do better to gather more steps.</summary>
    public bool IsBusy
    {
        get
        {
            lock (m_gate)
            {
                return m_isFlushing;
            }
        }
    }

    /// <summary>
    /// Queues a commit's deliveries, and the steps to let go once they are sent; <paramref name="wrote"/> says whether the
    /// commit wrote to the log, which then must be flushed first.
    /// </summary>
    public void Add(List<Delivery> deliveries, bool wrote, List<QueuedStep> steps)
    {
        lock (m_gate)
        {
            m_batches.Enqueue(new Batch(deliveries, wrote, steps, m_work.Begin()));
            m_queued = m_batches.Count;
            if (m_isSleeping)
            {
                Monitor.Pulse(m_gate);
            }
        }
    }

    /// <summary>Sends what is queued, and stops; a flush that hangs is given up on after a while.</summary>
    public void Dispose()
    {
        lock (m_gate)
        {
            m_isStopping = true;
            Monitor.Pulse(m_gate);
        }

        if (!m_thread.Join(StopLimit))
        {
            m_log.Error($"The last commits were still being sent after {StopLimit.TotalSeconds:0} s.");
        }
    }

    private void Run()
    {
        while (WaitForBatches() is { } taken)
        {
            Deliver(taken);
        }
    }

    /// <summary>Takes what is queued, once there is something; null once stopped with nothing left.</summary>
    private List<Batch>? WaitForBatches()
    {
        var started = Stopwatch.GetTimestamp();
        var spinner = default(SpinWait);
        while (m_queued == 0 && !m_isStopping && Stopwatch.GetTimestamp() - started < s_spinTicks)
        {
            spinner.SpinOnce(sleep1Threshold: -1);
        }

        lock (m_gate)
        {
            while (m_batches.Count == 0)
            {
                if (m_isStopping)
                {
                    return null;
                }

                m_isSleeping = true;
                Monitor.Wait(m_gate);
                m_isSleeping = false;
            }

            m_isFlushing = true;
            List<Batch> taken = [.. m_batches];
            m_batches.Clear();
            m_queued = 0;
            return taken;
        }
    }

    private void Deliver(List<Batch> taken)
    {
        // Once a flush has failed, a later one that succeeds proves nothing: the disk may have dropped what the failed one
        // held, which what came after builds on.
        var isDurable = !m_hasFailed;
        if (isDurable && taken.Exists(batch => batch.Wrote))
        {
            try
            {
                m_database.FlushLog();
            }
            catch (Exception error)
            {
                // Whatever went wrong, what the commits hold may not be on the disk, so nothing of it may be announced;
                // and the queue must go on, or no client would hear from the server again.
                m_log.Error($"The database log could not be flushed: {error.Message} The server takes no more steps until it is restarted.");
                isDurable = false;
                m_hasFailed = true;
            }

            if (isDurable)
            {
                Confirm();
            }
        }

        foreach (var batch in taken)
        {
            foreach (var delivery in batch.Deliveries)
            {
                try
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
                catch (Exception error)
                {
                    // One connection's fault must not stop the others' messages, nor the steps waiting for them.
                    m_log.Error($"A commit's messages could not be sent: {error}");
                    delivery.Connection.Close();
                }
            }

            foreach (var step in batch.Steps)
            {
                if (!isDurable)
                {
                    step.Error ??= new UndoneException("The commit could not be put on the disk.");
                }

                step.Release();
            }

            batch.Work.Dispose();
        }

        lock (m_gate)
        {
            m_isFlushing = false;
        }
    }

    /// <summary>
    /// Writes down how far the flushed log reaches. The commits are on the disk whatever becomes of that, so they are
    /// announced, and the next flush tries again; the failure is told once, and so is its end.
    /// </summary>
    private void Confirm()
    {
        try
        {
            m_database.ConfirmLog();
            if (m_isConfirmFailing)
            {
                m_isConfirmFailing = false;
                m_log.Info("The record of how far the database log reached is written again.");
            }
        }
        catch (Exception error)
        {
            if (!m_isConfirmFailing)
            {
                m_isConfirmFailing = true;
                m_log.Error($"The record of how far the database log reached could not be written: {error.Message} " +
                    "The commits are on the disk, yet until the record is written again, a crash may leave the log cut short where the next start can't see it.");
            }
        }
    }

    private sealed record Batch(List<Delivery> Deliveries, bool Wrote, List<QueuedStep> Steps, WorkCounter.Scope Work);
}
