namespace Vexa.Server;

/// <summary>
/// A few turns at costly work, shared between senders (networks, as a rule) so that strangers spread over many of them
/// can't keep another sender waiting past its time. A turn that comes free goes to the waiting sender that holds the
/// fewest turns, so that one that holds none comes first and one sender's many requests wait behind the others' few;
/// among those, to the sender that has waited longest: since its first waiting request came, or since its last turn if
/// that was later. So a sender that was served waits behind those that came before it came back, and a newcomer,
/// from however many fresh networks, behind all that came before it. No turn stays free while a request waits, so a
/// sender takes a second turn only while no sender that holds fewer waits. What waits may be bounded in bytes: when it
/// is full, the sender that holds the most of it makes way for one that holds less (its newest request loses its
/// place), and a request of a sender that holds the most is refused. Used from any thread.
/// </summary>
/// <remarks>
/// A sender is known only while it waits or runs, so nothing is kept of the senders that come and go. Choosing the next
/// turn looks at every known sender: there are at most as many as the requests that wait, each of which waits only so
/// long and holds one of the server's bounded connections, and the turns.
/// </remarks>
public sealed class FairTurns<TKey>(int turns, long mostWaiting = long.MaxValue)
    where TKey : notnull
{
    private readonly Lock m_gate = new();
    private readonly int m_turns = Math.Max(1, turns);
    private readonly Dictionary<TKey, Sender> m_senders = [];
    private long m_waiting;

    /// <summary>Counts up at every request that joins and every turn that is given, which orders them all in time.</summary>
    private long m_clock;
    private int m_running;

    /// <summary>The bytes of the requests that wait for a turn.</summary>
    public long Waiting
    {
        get
        {
            lock (m_gate)
            {
                return m_waiting;
            }
        }
    }

    /// <summary>The senders known: those that wait or run.</summary>
    internal int Known
    {
        get
        {
            lock (m_gate)
            {
                return m_senders.Count;
            }
        }
    }

    /// <summary>
    /// A place for a request of so many bytes, which has its turn at once when one is due to it; null when what waits
    /// is full and the sender already holds the most of it. A sender that goes <paramref name="ahead"/> (one key is always
    /// joined alike) has a free turn before any that doesn't, and those share the turns as the others do.
    /// </summary>
    public Place? Join(TKey key, long bytes = 0, bool ahead = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        lock (m_gate)
        {
            if (bytes > mostWaiting)
            {
                return null;
            }

            var sender = m_senders.GetValueOrDefault(key) ?? new Sender { Ahead = ahead };
            while (bytes > mostWaiting - m_waiting)
            {
                var largest = m_senders.Values.MaxBy(other => other.Waiting);
                if (largest == null || largest == sender || largest.Waiting <= sender.Waiting + bytes)
                {
                    return null;
                }

                var pushed = largest.Queue.Last!.Value;
                Remove(pushed);
                pushed.Answer.TrySetResult(false);
            }

            m_senders[key] = sender;
            var place = new Place(this, key, sender, bytes, m_clock++);
            sender.Queue.AddLast(place.Node);
            sender.Waiting += bytes;
            m_waiting += bytes;
            Dispatch();
            return place;
        }
    }

    /// <summary>Gives free turns to those who should have them next.</summary>
    private void Dispatch()
    {
        while (m_running < m_turns)
        {
            Place? next = null;
            foreach (var sender in m_senders.Values)
            {
                if (sender.Queue.First?.Value is { } first && (next == null || IsBefore(first, next)))
                {
                    next = first;
                }
            }

            if (next == null)
            {
                return;
            }

            Grant(next);
            Remove(next);
            next.Answer.TrySetResult(true);
        }
    }

    private static bool IsBefore(Place place, Place other) =>
        (!place.Sender.Ahead, place.Sender.Running, WaitsSince(place), place.Joined)
            .CompareTo((!other.Sender.Ahead, other.Sender.Running, WaitsSince(other), other.Joined)) < 0;

    /// <summary>When the sender of the first of its waiting requests began to wait for its next turn.</summary>
    private static long WaitsSince(Place first) => Math.Max(first.Joined, first.Sender.LastTurn);

    private void Grant(Place place)
    {
        (place.HasTurn, place.Sender.LastTurn) = (true, m_clock++);
        place.Sender.Running++;
        m_running++;
    }

    /// <summary>Takes a waiting place out of the queue, and forgets a sender who then neither waits nor runs.</summary>
    private void Remove(Place place)
    {
        place.Sender.Queue.Remove(place.Node);
        place.Sender.Waiting -= place.Bytes;
        m_waiting -= place.Bytes;
        Forget(place);
    }

    private void Forget(Place place)
    {
        if (place.Sender.Queue.Count == 0 && place.Sender.Running == 0)
        {
            m_senders.Remove(place.Key);
        }
    }

    private void Leave(Place place)
    {
        lock (m_gate)
        {
            if (place.HasTurn)
            {
                place.HasTurn = false;
                place.Sender.Running--;
                m_running--;
                Forget(place);
                Dispatch();
            }
            else if (place.Node.List != null)
            {
                // While a request waits, every turn is taken: its going frees none.
                Remove(place);
                place.Answer.TrySetResult(false);
            }
        }
    }

    internal sealed class Sender
    {
        public readonly LinkedList<Place> Queue = [];
        public long Waiting;
        public int Running;

        /// <summary>Whether the sender's requests have free turns before those of senders that don't.</summary>
        public bool Ahead;

        /// <summary>When this sender's last turn was given while it was known; -1 for none.</summary>
        public long LastTurn = -1;
    }

    /// <summary>A request's place, which it gives up when disposed, and with it its turn once it has one.</summary>
    public sealed class Place : IDisposable
    {
        private readonly FairTurns<TKey> m_turns;

        internal Place(FairTurns<TKey> turns, TKey key, Sender sender, long bytes, long joined)
        {
            m_turns = turns;
            Key = key;
            Sender = sender;
            Bytes = bytes;
            Joined = joined;
            Node = new(this);
        }

        internal TKey Key { get; }

        internal Sender Sender { get; }

        internal long Bytes { get; }

        internal long Joined { get; }

        internal LinkedListNode<Place> Node { get; }

        /// <summary>Whether the request holds a turn now.</summary>
        internal bool HasTurn { get; set; }

        internal TaskCompletionSource<bool> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// True once the turn is this request's; false when it waited too long, its sender hung up or it lost its place to
        /// a sender who held less, and then it has left.
        /// </summary>
        public async Task<bool> WaitAsync(TimeSpan most, CancellationToken cancel = default)
        {
            try
            {
                return await Answer.Task.WaitAsync(most, cancel).ConfigureAwait(false);
            }
            catch (Exception error) when (error is TimeoutException or OperationCanceledException)
            {
                Dispose();
                return false;
            }
        }

        public void Dispose() => m_turns.Leave(this);
    }
}
