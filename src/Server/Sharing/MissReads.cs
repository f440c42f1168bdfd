using System.Diagnostics;
using System.Net;

namespace Vexa.Server;

/// <summary>
/// Reads of the files that the memory of recent fetches lacks, each of which needs the world's thread. The reads of one
/// site wait in a line of their own, of which the world's queue holds one step at a time, in the turns of the party that
/// asked them (<see cref="AskingParty"/>): the step reads those that wait for a few milliseconds at most, and queues the
/// next for the rest, in the same turns. So many reads of a site share one of its turns of a busy world, a site's many reads
/// wait behind another site's few as its other steps do, and a player's steps wait behind a few milliseconds of reads
/// however many strangers fetch: senders over which a player is signed in (<see cref="SignedInNetworks"/>) read in the
/// turns of their site's players, the others in the strangers'. A read that isn't reached in time is given up. Used from
/// any thread.
/// </summary>
internal sealed class MissReads(GameWorld world)
{
    private static readonly TimeSpan MostWait = TimeSpan.FromSeconds(5);

    /// <summary>How long one step reads, past which the rest wait for the next, behind the steps that came meanwhile.</summary>
    private static readonly TimeSpan StepReads = TimeSpan.FromMilliseconds(4);

    private readonly Lock m_gate = new();

    /// <summary>The lines of the sites with reads waiting, players' senders and strangers' apart.</summary>
    private readonly Dictionary<(AddressNetwork Site, bool Player), Line> m_lines = [];

    /// <summary>What <paramref name="read"/> finds in a step, with false for a read that wasn't reached in time.</summary>
    public async Task<(bool Read, T? Found)> ReadAsync<T>(IPAddress sender, Func<T?> read, CancellationToken cancel)
        where T : class
    {
        var waiting = new Waiting(read);
        var key = (AddressNetwork.OfSite(sender), world.Sessions.Networks.HoldPlayer(sender));
        Line? starts = null;
        lock (m_gate)
        {
            if (!m_lines.TryGetValue(key, out var line))
            {
                m_lines[key] = line = new Line(key, AskingParty.Current);
            }

            line.Reads.Enqueue(waiting);
            if (!line.IsQueued)
            {
                line.IsQueued = true;
                starts = line;
            }
        }

        if (starts != null)
        {
            QueueStep(starts);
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

    /// <summary>
    /// Puts a line's one step of reads in the world's queue, in the turns of the party that asked them; a world that takes
    /// no more steps leaves the next read to try again.
    /// </summary>
    private void QueueStep(Line line)
    {
        using var asking = AskingParty.Enter(line.Party);
        world.RunAsync(() =>
        {
            ReadSome(line);
            return true;
        }).ContinueWith(
            _ =>
            {
                lock (m_gate)
                {
                    line.IsQueued = false;
                    Forget(line);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Reads, in a step, those of a line that wait, until the step has read for long enough.</summary>
    private void ReadSome(Line line)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StepReads && Next(line) is { } waiting)
        {
            waiting.Run();
        }

        bool more;
        lock (m_gate)
        {
            line.IsQueued = more = line.Reads.Count > 0;
            Forget(line);
        }

        // From outside the step, which would otherwise run the next at once, within itself.
        if (more)
        {
            _ = Task.Run(() => QueueStep(line));
        }
    }

    /// <summary>The next read of a line that its sender still waits for.</summary>
    private Waiting? Next(Line line)
    {
        lock (m_gate)
        {
            while (line.Reads.TryDequeue(out var waiting))
            {
                if (waiting.TryTake())
                {
                    return waiting;
                }
            }

            return null;
        }
    }

    /// <summary>Lets a line go once nothing waits in it and no step of it is queued. Inside the gate.</summary>
    private void Forget(Line line)
    {
        if (line.Reads.Count == 0 && !line.IsQueued)
        {
            m_lines.Remove(line.Key);
        }
    }

    /// <summary>The reads of a site that wait, and whom their steps are asked for.</summary>
    private sealed class Line((AddressNetwork Site, bool Player) key, ITurnTaker? party)
    {
        public (AddressNetwork Site, bool Player) Key { get; } = key;

        public ITurnTaker? Party { get; } = party;

        public Queue<Waiting> Reads { get; } = new();

        /// <summary>Whether a step of its reads is in the world's queue.</summary>
        public bool IsQueued { get; set; }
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
