namespace Vexa.Server;

/// <summary>
/// Items that wait for one thread, taken one at a time so that each key gets an equal share of the thread's time, however
/// fast it adds them: each key's items in the order they came, and the next item always of the key that has had the least
/// of the thread's time lately. A key that had no item waiting comes in as having had the least, so that its item waits
/// behind at most the one taken and those of keys that came in before it, and a key that takes a long turn then waits
/// while the others have as long (a turn counts for no more than <c>mostCost</c>). Among keys that have had as much, the
/// one that has waited longest goes first. Keys that come in take the thread's time from those that wait as one more key
/// would, however many of them come: so a key that has had its turn runs again within about one round of those that wait
/// with it. What a key has had counts only while items wait without a break: once none waits, every key is forgotten, and
/// comes in afresh. Not safe for threads: its owner locks.
/// </summary>
/// <remarks>
/// Each key keeps a mark of the time it has had, and its next item waits until the thread's mark reaches its own. A key
/// that comes in starts at the thread's mark, in a line of those that came in, keeping no more than one longest turn of what
/// the mark moved on while it waited, and a key that had a turn moves on by what it took. Where the thread's mark stays is that of the item taken last; a turn of a key that came in at the mark moves it
/// on by what that turn took, up to the mark of the first key that waits with a mark of its own, so that newcomers that keep
/// coming at the mark can't keep it there for good. A key without items is kept only while its mark is ahead of the
/// thread's, and forgotten a few at a time as the thread passes it; once nothing waits, all of them are, but for a few kept
/// as if new when only a few were known.
/// </remarks>
internal sealed class TimeShares<TKey, TItem>
    where TKey : notnull
{
    /// <summary>What the queues may have held, past which they are made small again once nothing waits.</summary>
    private const int KeptRoom = 64;

    private readonly Dictionary<TKey, Share> m_shares = [];

    /// <summary>Keys that came in at the thread's mark, in the order they came: their marks never go down.</summary>
    private readonly Queue<Share> m_cameIn = new();

    /// <summary>Keys that wait with a mark of their own, ahead of where the thread's mark stood when they became ready.</summary>
    private readonly PriorityQueue<Share, (long Mark, long Order)> m_ahead = new();

    /// <summary>The least a turn counts as, so that a key that takes one always moves behind those that come in.</summary>
    private readonly long m_leastCost;

    /// <summary>The most a turn counts as, so that one long turn doesn't hold its key back for long behind many others.</summary>
    private readonly long m_mostCost;

    /// <summary>The thread's mark: where a key that comes in starts.</summary>
    private long m_mark;

    /// <summary>Counts up as keys become ready, which orders those with the same mark by how long they have waited.</summary>
    private long m_order;

    private Share? m_taken;
    private int m_keptAfterForgetting;
    private int m_mostWaiting;

    public TimeShares(long leastCost, long mostCost)
    {
        m_leastCost = Math.Max(1, leastCost);
        m_mostCost = Math.Max(m_leastCost, mostCost);
    }

    /// <summary>How many items wait.</summary>
    public int Count { get; private set; }

    /// <summary>How many keys are remembered.</summary>
    internal int Kept => m_shares.Count;

    /// <summary>How many items the kept keys' queues have room for.</summary>
    internal int Room => m_shares.Values.Sum(share => share.Items.Capacity);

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

        Share share;
        var hasAhead = m_ahead.TryPeek(out var ahead, out var place);
        if (m_cameIn.TryPeek(out var cameIn) && (!hasAhead || (cameIn.Start, cameIn.Order).CompareTo(place) < 0))
        {
            // It waited while those ahead of it moved the mark on: it keeps no more than one longest turn of that, so that
            // a long line ahead of it earns it no run of turns, later, ahead of those that came after.
            share = m_cameIn.Dequeue();
            share.Start = Math.Max(share.Start, m_mark - m_mostCost);
        }
        else if (hasAhead)
        {
            share = ahead!;
            m_ahead.Dequeue();
        }
        else
        {
            (key, item) = (default!, default!);
            return false;
        }

        m_mark = Math.Max(m_mark, share.Start);
        (m_taken, key, item) = (share, share.Key, share.Items.Dequeue());
        Count--;
        return true;
    }

    /// <summary>The turn taken is over, having taken so long (in any unit, the same for every turn).</summary>
    public void Done(long cost)
    {
        var share = m_taken ?? throw new InvalidOperationException("No turn was taken.");
        m_taken = null;
        var took = Math.Clamp(cost, m_leastCost, m_mostCost);
        share.Done = share.Start + took;
        if (share.CameIn)
        {
            // Newcomers move the mark on as one more key would, but never past a key that waits with a mark of its own.
            var mark = m_mark + took;
            if (m_ahead.TryPeek(out _, out var first))
            {
                mark = Math.Min(mark, first.Mark);
            }

            m_mark = Math.Max(m_mark, mark);
        }

        if (share.Items.Count > 0)
        {
            Ready(share, cameIn: false);
            return;
        }

        if (Count == 0)
        {
            ForgetAll();
        }
        else if (m_shares.Count > (2 * m_keptAfterForgetting) + KeptRoom)
        {
            Forget();
        }
    }

    /// <summary>
    /// Puts a key with an item in line: as one that comes in when it has had no more than the thread's mark, else at its
    /// own mark. A key whose turn just ended, with more waiting, keeps its own mark, whatever newcomers moved the thread's.
    /// </summary>
    private void Ready(Share share, bool cameIn = true)
    {
        share.Order = m_order++;
        share.CameIn = cameIn && share.Done <= m_mark;
        if (share.CameIn)
        {
            share.Start = m_mark;
            m_cameIn.Enqueue(share);
        }
        else
        {
            share.Start = cameIn ? Math.Max(m_mark, share.Done) : share.Done;
            m_ahead.Enqueue(share, (share.Start, share.Order));
        }

        m_mostWaiting = Math.Max(m_mostWaiting, m_cameIn.Count + m_ahead.Count);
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

    /// <summary>
    /// Nothing waits: what every key has had is forgotten, and so is each key once many were kept; a few keep their places
    /// in the table, as if they came anew, so that a quiet thread's steps allocate nothing, with room for a few items each.
    /// </summary>
    private void ForgetAll()
    {
        m_mark = 0;
        if (m_shares.Count <= KeptRoom && m_mostWaiting <= KeptRoom)
        {
            foreach (var share in m_shares.Values)
            {
                share.Done = 0;

                // A key that piled up items (the one of all strangers, in a flood) gives back the room they took.
                if (share.Items.Capacity > KeptRoom)
                {
                    share.Items.TrimExcess(KeptRoom);
                }
            }

            return;
        }

        m_shares.Clear();
        (m_keptAfterForgetting, m_mostWaiting) = (0, 0);
        m_shares.TrimExcess();
        m_cameIn.TrimExcess();
        m_ahead.TrimExcess();
    }

    private sealed class Share(TKey key)
    {
        public TKey Key { get; } = key;

        public Queue<TItem> Items { get; } = new();

        /// <summary>The mark at which its first item waits, once it has one.</summary>
        public long Start { get; set; }

        /// <summary>Orders it among those with the same mark, by when it became ready.</summary>
        public long Order { get; set; }

        /// <summary>Where its mark stood at the end of its last turn.</summary>
        public long Done { get; set; }

        /// <summary>Whether it waits as one that came in at the thread's mark.</summary>
        public bool CameIn { get; set; }
    }
}
