using System.Diagnostics;
using System.Net;

namespace Vexa.Server;

/// <summary>
/// Reads of the files that the memory of recent fetches lacks, each of which needs the world's thread. The world's queue
/// holds one step of them at a time, which reads those that wait for a few milliseconds at most, a site's one after
/// another site's, round and round: so a player's other steps wait behind a few milliseconds of reads however many
/// strangers fetch, many reads share one turn of a busy world, and a site's many reads wait behind another site's few.
/// Senders over which a player is signed in (<see cref="SignedInNetworks"/>) are read before those that hold none. A
/// read that isn't reached in time is given up. Used from any thread.
/// </summary>
internal sealed class MissReads(GameWorld world)
{
    private static readonly TimeSpan MostWait = TimeSpan.FromSeconds(5);

    /// <summary>How long one step reads, past which the rest wait for the next, behind the steps that came meanwhile.</summary>
    private static readonly TimeSpan StepReads = TimeSpan.FromMilliseconds(4);

    private readonly Lock m_gate = new();
    private readonly Dictionary<(AddressNetwork Site, bool Player), Queue<Waiting>> m_bySite = [];

    /// <summary>The sites with reads waiting, in the order of their next turns: players' and strangers' apart.</summary>
    private readonly LinkedList<(AddressNetwork Site, bool Player)> m_players = [];
    private readonly LinkedList<(AddressNetwork Site, bool Player)> m_strangers = [];

    /// <summary>Whether a step of reads is in the world's queue.</summary>
    private bool m_queued;

    /// <summary>What <paramref name="read"/> finds in a step, with false for a read that wasn't reached in time.</summary>
    public async Task<(bool Read, T? Found)> ReadAsync<T>(IPAddress sender, Func<T?> read, CancellationToken cancel)
        where T : class
    {
        var waiting = new Waiting(read);
        var key = (AddressNetwork.OfSite(sender), world.Sessions.Networks.HoldPlayer(sender));
        bool starts;
        lock (m_gate)
        {
            if (!m_bySite.TryGetValue(key, out var queue))
            {
                m_bySite[key] = queue = new Queue<Waiting>();
                (key.Item2 ? m_players : m_strangers).AddLast(key);
            }

            queue.Enqueue(waiting);
            starts = !m_queued;
            m_queued = true;
        }

        if (starts)
        {
            QueueStep();
        }

        try
        {
            return (true, (T?)await waiting.Answer.Task.WaitAsync(MostWait, cancel));
        }
        catch (Exception error) when (error is TimeoutException or OperationCanceledException)
        {
            waiting.GiveUp();
            return (false, null);
        }
    }

    /// <summary>Puts the one step of reads in the world's queue; a world that takes no more steps leaves the next read to try again.</summary>
    private void QueueStep() => world.RunAsync(() =>
    {
        ReadSome();
        return true;
    }).ContinueWith(
        _ =>
        {
            lock (m_gate)
            {
                m_queued = false;
            }
        },
        CancellationToken.None,
        TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
        TaskScheduler.Default);

    /// <summary>Reads, in a step, those that wait, a site at a time, until the step has read for long enough.</summary>
    private void ReadSome()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StepReads && Next() is { } waiting)
        {
            waiting.Run();
        }

        bool more;
        lock (m_gate)
        {
            m_queued = more = m_bySite.Count > 0;
        }

        // From outside the step, which would otherwise run the next at once, within itself.
        if (more)
        {
            _ = Task.Run(QueueStep);
        }
    }

    /// <summary>The next read that its sender still waits for: the first of the site whose turn it is, which then goes last.</summary>
    private Waiting? Next()
    {
        lock (m_gate)
        {
            while ((m_players.First ?? m_strangers.First) is { } turn)
            {
                var queue = m_bySite[turn.Value];
                var waiting = queue.Dequeue();
                turn.List!.Remove(turn);
                if (queue.Count == 0)
                {
                    m_bySite.Remove(turn.Value);
                }
                else
                {
                    (turn.Value.Player ? m_players : m_strangers).AddLast(turn);
                }

                if (waiting.TryTake())
                {
                    return waiting;
                }
            }

            return null;
        }
    }

    /// <summary>A read that waits, which either its step runs or its sender gives up, never both.</summary>
    private sealed class Waiting(Func<object?> read)
    {
        private int m_state;

        public TaskCompletionSource<object?> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool TryTake() => Interlocked.CompareExchange(ref m_state, 1, 0) == 0;

        public void GiveUp() => Interlocked.CompareExchange(ref m_state, 2, 0);

        public void Run()
        {
            try
            {
                Answer.TrySetResult(read());
            }
            catch (Exception error)
            {
                Answer.TrySetException(error);
            }
        }
    }
}
