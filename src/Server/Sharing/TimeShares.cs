namespace Vexa.Server;

/// <summary>
/// Items that wait for one thread, taken one at a time so that each key gets an equal share of the thread's time, however
/// fast it adds them: each key's items in the order they came, and the next item always of the key that has had the least
/// of the thread's time lately. A key that had no item waiting comes in as having had the least, so that its item waits
/// behind at most the one taken, and a key that takes a long turn then waits while the others have as long (a turn counts
/// for no more than <c>mostCost</c>). Among keys that have had as much, the one that has waited longest goes first. What a
/// key has had counts only while items wait without a break: once none waits, every key comes in afresh. Not safe for
/// threads: its owner locks.
/// </summary>
/// <remarks>
/// Each key keeps a mark of the time it has had, counted from when it last came in, and its next item waits until the
/// thread's mark (that of the item last taken) reaches its own: a key starts at the thread's mark, and moves on by what
/// each of its turns took. So only the marks' order matters, and nothing counts down. A key without items is kept only
/// while its mark is ahead of the thread's, and forgotten a few at a time as the thread passes it; when nothing waits,
/// the thread's mark moves up to the furthest of them.
/// </remarks>
internal sealed class TimeShares<TKey, TItem>
    where TKey : notnull
{
    private readonly Dictionary<TKey, Share> m_shares = [];
    private readonly PriorityQueue<Share, (long Mark, long Order)> m_ready = new();

    /// <summary>The least a turn counts as, so that a key that takes one always moves behind those that come in.</summary>
    private readonly long m_leastCost;

    /// <summary>The most a turn counts as, so that one long turn doesn't hold its key back for long behind many others.</summary>
    private readonly long m_mostCost;

    /// <summary>The mark of the item taken last, or where the thread caught up with every key.</summary>
    private long m_mark;

    /// <summary>The furthest that any key's mark has reached.</summary>
    private long m_mostDone;

    /// <summary>Counts up as keys become ready, which orders those with the same mark by how long they have waited.</summary>
    private long m_order;

    private Share? m_taken;
    private int m_keptAfterForgetting;

    public TimeShares(long leastCost, long mostCost)
    {
        m_leastCost = Math.Max(1, leastCost);
        m_mostCost = Math.Max(m_leastCost, mostCost);
    }

    /// <summary>How many items wait.</summary>
    public int Count { get; private set; }

    public void Add(TKey key, TItem item)
    {
        if (!m_shares.TryGetValue(key, out var share))
        {
            m_shares.Add(key, share = new Share(key) { Done = m_mark });
        }

        share.Items.Enqueue(item);
        Count++;
        if (share.Items.Count == 1 && share != m_taken)
        {
            Ready(share);
        }
    }

    /// <summary>
    /// The next item, whose turn then holds its key's place until <see cref="Done"/> says what it took. False when
    /// none waits.
    /// </summary>
    public bool TryTake(out TKey key, out TItem item)
    {
        if (m_taken != null)
        {
            throw new InvalidOperationException("The turn taken has not been told done.");
        }

        if (!m_ready.TryDequeue(out var share, out var place))
        {
            (key, item) = (default!, default!);
            return false;
        }

        m_mark = place.Mark;
        (m_taken, key, item) = (share, share.Key, share.Items.Dequeue());
        Count--;
        return true;
    }

    /// <summary>The turn taken is over, having taken so long (in any unit, the same for every turn).</summary>
    public void Done(long cost)
    {
        var share = m_taken ?? throw new InvalidOperationException("No turn was taken.");
        m_taken = null;
        share.Done = share.Start + Math.Clamp(cost, m_leastCost, m_mostCost);
        m_mostDone = Math.Max(m_mostDone, share.Done);
        if (share.Items.Count > 0)
        {
            Ready(share);
            return;
        }

        if (Count == 0)
        {
            // Nothing waits: the thread catches up with every key, which then comes in afresh.
            m_mark = m_mostDone;
        }

        if (m_shares.Count > (2 * m_keptAfterForgetting) + 64)
        {
            Forget();
        }
    }

    private void Ready(Share share)
    {
        share.Start = Math.Max(m_mark, share.Done);
        m_ready.Enqueue(share, (share.Start, m_order++));
    }

    /// <summary>Forgets the keys without items that the thread has caught up with, which then come in afresh at its mark.</summary>
    private void Forget()
    {
        foreach (var (key, share) in m_shares)
        {
            if (share.Items.Count == 0 && share != m_taken && share.Done <= m_mark)
            {
                m_shares.Remove(key);
            }
        }

        m_keptAfterForgetting = m_shares.Count;
    }

    private sealed class Share(TKey key)
    {
        public TKey Key { get; } = key;

        public Queue<TItem> Items { get; } = new();

        /// <summary>The mark at which its first item waits, once it has one.</summary>
        public long Start { get; set; }

        /// <summary>Where its mark stood at the end of its last turn.</summary>
        public long Done { get; set; }
    }
}
