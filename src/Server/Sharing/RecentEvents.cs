namespace Vexa.Server;

/// <summary>
/// When each sender's events of the last window happened, on the server's stopwatch, for bounds such as so many a minute.
/// It never counts fewer events of a sender than the sender had in the window, however many senders there are, and its
/// memory has a ceiling all the same: past <c>keptSenders</c> senders, those it can no longer tell apart are counted
/// together. Not thread-safe: its owner locks around it.
/// </summary>
/// <remarks>
/// <para>
/// A sender is kept by itself while it is one of the <c>keptSenders</c> whose last event is the latest. Past them, the
/// sender whose last event is the oldest is forgotten, and if it still has events in the window they pass to the wider
/// group it lies in (when the owner names one, <c>groupOf</c>: a network's site), from then on counted with every
/// sender of that group. Groups are kept as senders are, and one past their ceiling passes its events on to its own
/// wider group in turn (a site's /16 or /32), so that one party's many sites fill a group of the party's own network.
/// Only one of the widest groups past their ceiling passes its events to one of a fixed number of shares, chosen by a
/// hash that strangers can't foresee, which every sender whose widest group hashes there is counted with.
/// </para>
/// <para>
/// So a sender that was forgotten comes back to its own group's events, never to a fresh allowance, and strangers who
/// take turns past the ceiling only spend the allowance of their group together. Each level keeps no more than the latest
/// times that the bound needs, and those that still fall in the window: a bound of so many in the window never needs to
/// see more. An event costs the same however many senders there are.
/// </para>
/// </remarks>
internal sealed class RecentEvents<TSender>(TimeProvider time, TimeSpan window, int keptSenders, Func<TSender, TSender>? groupOf = null)
    where TSender : notnull
{
    /// <summary>How many kept senders there are for each share of the forgotten groups.</summary>
    private const int SendersAShare = 16;

    /// <summary>The senders, their groups and the groups' own: a network, its site and the site's widest network.</summary>
    private const int Levels = 3;

    private readonly Level[] m_levels = [.. Enumerable.Range(0, Levels).Select(_ => new Level(Math.Max(1, keptSenders)))];

    /// <summary>What the widest groups past their ceiling left behind, by the hash of the group.</summary>
    private readonly Times[] m_shares = [.. Enumerable.Range(0, Math.Max(1, keptSenders / SendersAShare)).Select(_ => new Times())];

    /// <summary>
    /// How many events the sender had within the window before <paramref name="now"/>, or more: its own, and those of the
    /// senders it is counted with since they were forgotten.
    /// </summary>
    public int CountOf(TSender sender, long now)
    {
        var count = 0;
        var key = sender;
        for (var level = 0; ; level++)
        {
            count += Recent(m_levels[level].Find(key), now);
            if (!TryWider(level, key, out var wider))
            {
                return count + Recent(ShareOf(key), now);
            }

            key = wider;
        }
    }

    /// <summary>How many of the sender's events within the window it holds by itself, apart from those it is counted with.</summary>
    public int OwnCountOf(TSender sender, long now) => Recent(m_levels[0].Find(sender), now);

    /// <summary>
    /// Counts an event of the sender at <paramref name="now"/>, keeping no more than its last <paramref name="bound"/>
    /// times: a bound of so many in the window never needs to see more.
    /// </summary>
    public void Add(TSender sender, long now, int bound)
    {
        bound = Math.Max(bound, 1);
        var senders = m_levels[0];
        if (senders.Find(sender) is not { } times)
        {
            if (senders.IsFull)
            {
                Pass(0, senders.Oldest, now);
            }

            times = senders.Take(sender);
        }

        senders.Touch(sender);
        Trim(times, now);
        times.Add(now, bound);
    }

    /// <summary>
    /// How long, from <paramref name="now"/>, until the sender is counted fewer than <paramref name="limit"/> events in the
    /// window, as the oldest of those it is counted leave it; zero when it is already.
    /// </summary>
    public TimeSpan WaitFor(TSender sender, long now, int limit)
    {
        var counted = new List<long>();
        foreach (var times in Counted(sender))
        {
            Trim(times, now);
            counted.AddRange(times.All);
        }

        if (counted.Count < Math.Max(limit, 1))
        {
            return TimeSpan.Zero;
        }

        counted.Sort();
        return window - time.GetElapsedTime(counted[counted.Count - Math.Max(limit, 1)], now);
    }

    /// <summary>
    /// Takes back an event counted at <paramref name="at"/>, for a step that is undone: from the sender's own times, or
    /// from those of the group or share that they have passed to since.
    /// </summary>
    public void Withdraw(TSender sender, long at)
    {
        foreach (var times in Counted(sender))
        {
            if (times.Remove(at))
            {
                return;
            }
        }
    }

    /// <summary>The times that a sender is counted with: its own, those of each group it lies in, and its widest group's share.</summary>
    private IEnumerable<Times> Counted(TSender sender)
    {
        var key = sender;
        for (var level = 0; ; level++)
        {
            if (m_levels[level].Find(key) is { } times)
            {
                yield return times;
            }

            if (!TryWider(level, key, out var wider))
            {
                yield return ShareOf(key);
                yield break;
            }

            key = wider;
        }
    }

    /// <summary>The group at the next level that a key of <paramref name="level"/> is counted with, if there is one.</summary>
    private bool TryWider(int level, TSender key, out TSender wider)
    {
        wider = level + 1 < Levels && groupOf != null ? groupOf(key) : key;
        return !wider.Equals(key);
    }

    private Times ShareOf(TSender group) => m_shares[(uint)HashCode.Combine(group) % (uint)m_shares.Length];

    /// <summary>Forgets a key of a level, and hands what it had in the window on to the next level or, past the last, a share.</summary>
    private void Pass(int level, TSender key, long now)
    {
        var times = m_levels[level].Forget(key);
        Trim(times, now);
        if (times.Count == 0)
        {
            return;
        }

        if (TryWider(level, key, out var group))
        {
            var groups = m_levels[level + 1];
            if (groups.Find(group) is not { } kept)
            {
                if (groups.IsFull)
                {
                    Pass(level + 1, groups.Oldest, now);
                }

                kept = groups.Take(group);
            }

            groups.Touch(group);
            Trim(kept, now);
            kept.Merge(times);
            return;
        }

        // The widest group, or a key that lies in none: it alone decides its share, as a count looks it up.
        var share = ShareOf(key);
        Trim(share, now);
        share.Merge(times);
    }

    private int Recent(Times? times, long now) => times == null ? 0 : Trim(times, now);

    /// <summary>Drops the times that have left the window, and tells how many are left.</summary>
    private int Trim(Times times, long now)
    {
        while (times.TryPeek(out var first) && time.GetElapsedTime(first, now) >= window)
        {
            times.Dequeue();
        }

        return times.Count;
    }

    /// <summary>One level of the record: its keys, the one whose latest event is the oldest first, each with its times.</summary>
    private sealed class Level(int ceiling)
    {
        private readonly Dictionary<TSender, (LinkedListNode<TSender> Node, Times Times)> m_byKey = [];
        private readonly LinkedList<TSender> m_byLastEvent = [];

        public bool IsFull => m_byKey.Count >= ceiling;

        public Times? Find(TSender key) => m_byKey.TryGetValue(key, out var kept) ? kept.Times : null;

        /// <summary>The key whose latest event is the oldest; there is one once the level is full.</summary>
        public TSender Oldest => m_byLastEvent.First!.Value;

        public Times Take(TSender key)
        {
            var kept = (new LinkedListNode<TSender>(key), new Times());
            m_byKey.Add(key, kept);
            m_byLastEvent.AddLast(kept.Item1);
            return kept.Item2;
        }

        /// <summary>The key had an event now, so it is the last to be forgotten.</summary>
        public void Touch(TSender key)
        {
            var node = m_byKey[key].Node;
            m_byLastEvent.Remove(node);
            m_byLastEvent.AddLast(node);
        }

        public Times Forget(TSender key)
        {
            m_byKey.Remove(key, out var kept);
            m_byLastEvent.Remove(kept.Node);
            return kept.Times;
        }
    }

    /// <summary>Times in the order they happened, no more of them than the largest bound that counted them needs.</summary>
    private sealed class Times
    {
        private readonly Queue<long> m_times = new();
        private int m_bound = 1;

        public int Count => m_times.Count;

        public IEnumerable<long> All => m_times;

        public bool TryPeek(out long first) => m_times.TryPeek(out first);

        public void Dequeue() => m_times.Dequeue();

        /// <summary>Removes the latest time equal to <paramref name="at"/>; false when none is kept.</summary>
        public bool Remove(long at)
        {
            long[] all = [.. m_times];
            var index = Array.LastIndexOf(all, at);
            if (index < 0)
            {
                return false;
            }

            m_times.Clear();
            foreach (var kept in all.Where((_, position) => position != index))
            {
                m_times.Enqueue(kept);
            }

            return true;
        }

        public void Add(long at, int bound)
        {
            m_bound = Math.Max(m_bound, bound);
            while (m_times.Count >= m_bound)
            {
                m_times.Dequeue();
            }

            m_times.Enqueue(at);
        }

        /// <summary>
        /// Takes another's times in with its own, keeping the latest that the larger bound needs: as the oldest leave the
        /// window first, what is kept counts as many as all of them would, up to the bound.
        /// </summary>
        public void Merge(Times other)
        {
            var bound = Math.Max(m_bound, other.m_bound);
            long[] all = [.. m_times, .. other.m_times];
            Array.Sort(all);
            m_times.Clear();
            m_bound = bound;
            foreach (var at in all.AsSpan(Math.Max(0, all.Length - bound)))
            {
                m_times.Enqueue(at);
            }
        }
    }
}
