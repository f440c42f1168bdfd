namespace Vexa.Server;

/// <summary>
/// Turns at some work that only so many may do at once, shared fairly between senders. A free turn goes to the sender
/// with the fewest turns of their own, among those to the one whose last turn began longest ago, and then to whoever has
/// waited longest: senders take turns, and one sender's many requests queue behind the others' few. What waits is bounded
/// in bytes: when it is full, the sender that holds the most of it makes way for one that holds less (its newest request
/// loses its place), and a sender that holds the most is refused.
/// </summary>
public sealed class FairQueue<TKey>(int turns, long mostWaiting)
    where TKey : notnull
{
    private readonly Lock m_gate = new();
    private readonly Dictionary<TKey, Sender> m_senders = [];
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

    /// <summary>A place in the queue, or null when what waits is full and the sender already holds the most of it.</summary>
    public Place? Join(TKey key, long bytes)
    {
        lock (m_gate)
        {
            var sender = m_senders.TryGetValue(key, out var known) ? known : new Sender();
            if (bytes > mostWaiting)
            {
                return null;
            }

            while (m_waiting + bytes > mostWaiting)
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
        while (m_running < turns)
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

            next.Sender.Running++;
            next.Sender.LastTurn = m_given++;
            m_running++;
            Remove(next);
            next.HasTurn = true;
            next.Answer.TrySetResult(true);
        }
    }

    private static bool IsBefore(Place place, Place other) =>
        (place.Sender.Running, place.Sender.LastTurn, place.Joined).CompareTo((other.Sender.Running, other.Sender.LastTurn, other.Joined)) < 0;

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

        /// <summary>When this sender's last turn was given, in turns given before it; -1 for none yet.</summary>
        public long LastTurn = -1;
    }

    /// <summary>A request's place, which it gives up when disposed, and with it its turn once it has one.</summary>
    public sealed class Place : IDisposable
    {
        private readonly FairQueue<TKey> m_queue;

        internal Place(FairQueue<TKey> queue, TKey key, Sender sender, long bytes, long joined)
        {
            m_queue = queue;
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

        internal bool HasTurn { get; set; }

        internal TaskCompletionSource<bool> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// True once the turn is this request's; false when it waited too long, its sender hung up or it lost its place to
        /// a sender who held less.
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

        public void Dispose() => m_queue.Leave(this);
    }
}
