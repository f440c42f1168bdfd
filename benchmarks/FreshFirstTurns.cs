namespace Vexa.Benchmarks;

/// <summary>
/// Turns shared between senders in which a sender not seen (or not for 4,096 turns) comes before one served a moment
/// ago: measured beside <see cref="Server.FairTurns{TKey}"/>, which gives a free turn to the sender that has waited
/// longest.
/// </summary>
internal sealed class FreshFirstTurns<TKey>(int turns, long mostWaiting = long.MaxValue)
    where TKey : notnull
{
    /// <summary>Senders served longer ago than so many turns count as never served.</summary>
    internal const int KeptServed = Server.SenderRecords.Kept;

    private readonly Lock m_gate = new();
    private readonly int m_turns = Math.Max(1, turns);
    private readonly Dictionary<TKey, Sender> m_senders = [];
    private readonly Dictionary<TKey, long> m_servedAt = [];
    private readonly Queue<(TKey Key, long At)> m_served = new();
    private long m_waiting;
    private long m_joined;
    private long m_given;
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

    /// <summary>The senders known, and those whose last turn is remembered.</summary>
    internal (int Senders, int Served) Kept
    {
        get
        {
            lock (m_gate)
            {
                return (m_senders.Count, m_servedAt.Count);
            }
        }
    }

    /// <summary>
    /// A place for a request of so many bytes, which has its turn at once when one is due to it; null when what waits
    /// is full and the sender already holds the most of it.
    /// </summary>
    public Place? Join(TKey key, long bytes = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        lock (m_gate)
        {
            if (bytes > mostWaiting)
            {
                return null;
            }

            var sender = m_senders.GetValueOrDefault(key) ?? new Sender(m_servedAt.GetValueOrDefault(key, -1));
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
            var place = new Place(this, key, sender, bytes, m_joined++);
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
        (place.Sender.Running, place.Sender.LastTurn, place.Joined).CompareTo((other.Sender.Running, other.Sender.LastTurn, other.Joined)) < 0;

    private void Grant(Place place)
    {
        var at = m_given++;
        (place.HasTurn, place.Sender.LastTurn) = (true, at);
        place.Sender.Running++;
        m_running++;
        m_servedAt[place.Key] = at;
        m_served.Enqueue((place.Key, at));
        while (m_served.Count > KeptServed)
        {
            var (old, oldAt) = m_served.Dequeue();
            if (m_servedAt.TryGetValue(old, out var last) && last == oldAt)
            {
                m_servedAt.Remove(old);
            }
        }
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

    internal sealed class Sender(long lastTurn)
    {
        public readonly LinkedList<Place> Queue = [];
        public long Waiting;
        public int Running;

        /// <summary>When this sender's last turn was given, in turns given before it; -1 for none remembered.</summary>
        public long LastTurn = lastTurn;
    }

    /// <summary>A request's place, which it gives up when disposed, and with it its turn once it has one.</summary>
    public sealed class Place : IDisposable
    {
        private readonly FreshFirstTurns<TKey> m_turns;

        internal Place(FreshFirstTurns<TKey> turns, TKey key, Sender sender, long bytes, long joined)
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
