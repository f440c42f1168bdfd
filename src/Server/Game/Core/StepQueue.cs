using System.Diagnostics;

namespace Vexa.Server;

/// <summary>
/// The steps waiting for the world, run one after another on a thread of the world's own, which keeps what steps touch
/// warm in the caches of the core that it runs on, rather than handing the world from thread to thread. They take turns
/// by who asked for them (<see cref="WorldTurns{TItem}"/>), so that nobody who asks fast keeps the thread from others.
/// </summary>
internal sealed class StepQueue
{
    private readonly WorldTurns<QueuedStep> m_queue = new();
    private readonly Action<QueuedStep> m_run;
    private readonly Thread m_thread;
    private bool m_isStopping;
    private int m_waiting;

    /// <param name="run">Runs one step; it is called on the queue's thread, in the order that steps were queued.</param>
    public StepQueue(Action<QueuedStep> run)
    {
        m_run = run;
        m_thread = new Thread(RunSteps) { IsBackground = true, Name = "World steps" };
        // Without its creator's context: whatever the steps start (timers, later steps) is the server's own.
        m_thread.UnsafeStart();
    }

    /// <summary>How many steps wait for the one that runs.</summary>
    public int Waiting => Volatile.Read(ref m_waiting);

    /// <summary>Queues a step for a party, null for the server's own; refused once the queue has been told to stop.</summary>
    public void Enqueue(QueuedStep step, ITurnTaker? party)
    {
        lock (m_queue)
        {
            ObjectDisposedException.ThrowIf(m_isStopping, this);
            m_queue.Add(party, step);
            Interlocked.Increment(ref m_waiting);
            Monitor.Pulse(m_queue);
        }
    }

    /// <summary>Takes no more steps, runs those already queued, and waits for the thread to end.</summary>
    public void Stop()
    {
        lock (m_queue)
        {
            m_isStopping = true;
            Monitor.Pulse(m_queue);
        }

        m_thread.Join();
    }

    private void RunSteps()
    {
        var ran = -1L;
        while (true)
        {
            QueuedStep? next;
            lock (m_queue)
            {
                if (ran >= 0)
                {
                    m_queue.Done(ran);
                }

                while (!m_queue.TryTake(out next))
                {
                    if (m_isStopping)
                    {
                        return;
                    }

                    Monitor.Wait(m_queue);
                }
            }

            Interlocked.Decrement(ref m_waiting);
            var began = Stopwatch.GetTimestamp();
            m_run(next);
            ran = Stopwatch.GetTimestamp() - began;
        }
    }
}
