namespace Vexa.Server;

/// <summary>
/// A few turns at a costly piece of work, shared between senders (networks, as a rule) so that many of them can't keep
/// one out: a sender holds at most one turn at a time, and a turn that comes free goes to the waiting sender that was
/// served longest ago, or never, and among those to the one that has waited longest. Used from any thread.
/// </summary>
internal sealed class FairTurns<TKey>(int turns)
    where TKey : notnull
{
    /// <summary>When so many senders have been served, those served longest ago are forgotten, as though never served.</summary>
    private const int KeptServed = 4096;

    private readonly Lock m_lock = new();
    private readonly Dictionary<TKey, Sender> m_senders = [];
    private readonly Dictionary<TKey, long> m_servedAt = [];
    private readonly Queue<(TKey Key, long At)> m_served = new();
    private int m_free = Math.Max(1, turns);
    private long m_serves;
    private long m_arrivals;

    /// <summary>Waits up to <paramref name="wait"/> for the sender's turn, and tells whether it came; a turn taken is given back by <see cref="Leave"/>.</summary>
    public async Task<bool> TryEnterAsync(TKey key, TimeSpan wait, CancellationToken cancel = default)
    {
        Waiter waiter;
        lock (m_lock)
        {
            var sender = m_senders.TryGetValue(key, out var known) ? known : m_senders[key] = new Sender();
            // Whoever waits holds a turn already, or there is none free: turns that come free are handed on at once.
            if (!sender.Holds && m_free > 0)
            {
                Grant(key, sender);
                return true;
            }

            waiter = new Waiter(m_arrivals++);
            sender.Waiting.Enqueue(waiter);
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(wait);
        await using (timeout.Token.UnsafeRegister(_ => GiveUp(key, waiter), null).ConfigureAwait(false))
        {
            return await waiter.Turn.Task.ConfigureAwait(false);
        }
    }

    /// <summary>Gives back the sender's turn, to whoever is due next.</summary>
    public void Leave(TKey key)
    {
        lock (m_lock)
        {
            var sender = m_senders[key];
            sender.Holds = false;
            m_free++;
            Forget(key, sender);
            ServeNext();
        }
    }

    private void GiveUp(TKey key, Waiter waiter)
    {
        lock (m_lock)
        {
            if (waiter.Turn.Task.IsCompleted || !m_senders.TryGetValue(key, out var sender))
            {
                return;
            }

            sender.Waiting = new Queue<Waiter>(sender.Waiting.Where(other => other != waiter));
            Forget(key, sender);
            waiter.Turn.SetResult(false);

            // A sender that held none may have stood in the way of others while it waited.
            ServeNext();
        }
    }

    /// <summary>Hands free turns to the waiting senders that are due, one each.</summary>
    private void ServeNext()
    {
        while (m_free > 0 && Due() is var (key, sender))
        {
            Grant(key, sender);
            sender.Waiting.Dequeue().Turn.SetResult(true);
        }
    }

    /// <summary>The waiting sender that holds no turn and was served longest ago, and then has the oldest waiter.</summary>
    private (TKey, Sender)? Due()
    {
        (TKey, Sender)? due = null;
        var (dueServed, dueArrival) = (long.MaxValue, long.MaxValue);
        foreach (var (key, sender) in m_senders)
        {
            if (sender.Holds || sender.Waiting.Count == 0)
            {
                continue;
            }

            var (served, arrival) = (m_servedAt.GetValueOrDefault(key, -1), sender.Waiting.Peek().Arrival);
            if (served < dueServed || (served == dueServed && arrival < dueArrival))
            {
                (due, dueServed, dueArrival) = ((key, sender), served, arrival);
            }
        }

        return due;
    }

    private void Grant(TKey key, Sender sender)
    {
        sender.Holds = true;
        m_free--;
        var at = m_serves++;
        m_servedAt[key] = at;
        m_served.Enqueue((key, at));
        while (m_served.Count > KeptServed)
        {
            var (old, oldAt) = m_served.Dequeue();
            if (m_servedAt.TryGetValue(old, out var last) && last == oldAt)
            {
                m_servedAt.Remove(old);
            }
        }
    }

    private void Forget(TKey key, Sender sender)
    {
        if (!sender.Holds && sender.Waiting.Count == 0)
        {
            m_senders.Remove(key);
        }
    }

    private sealed class Sender
    {
        public bool Holds { get; set; }

        public Queue<Waiter> Waiting { get; set; } = new();
    }

    private sealed class Waiter(long arrival)
    {
        public long Arrival { get; } = arrival;

        public TaskCompletionSource<bool> Turn { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
