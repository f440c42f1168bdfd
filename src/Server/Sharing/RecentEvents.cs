namespace Vexa.Server;

/// <summary>
/// When each sender's events of the last window happened, on the server's stopwatch, for bounds such as so many a minute.
/// It never counts fewer events of a sender, or of a group of senders, than they had in the window, however many senders
/// there are, and its memory has a ceiling all the same: past <c>keptSenders</c> senders, those it can no longer tell
/// apart are counted together with their group. Not thread-safe: its owner locks around it.
/// </summary>
/// <remarks>
/// <para>
/// A sender is kept by itself while it is one of the <c>keptSenders</c> that the record holds. Past them one is
/// forgotten, and if it still has events in the window they pass to the wider group it lies in (when the owner names
/// one, <c>groupOf</c>: a network's site), from then on counted as that group's. Groups are kept as senders are, and one
/// past their ceiling passes its events on to its own wider group in turn (a site's /16 or /32). Only one of the widest
/// groups past their ceiling passes its events to one of a fixed number of shares, chosen by a hash that strangers can't
/// foresee.
/// </para>
/// <para>
/// The one forgotten is of the party that fills the level: of the widest group that holds the most of the level's keys,
/// and within it of the group that holds the most, the key whose latest event is the oldest. So a party of many senders
/// is forgotten into its own networks, and a household that made its one account earlier keeps its own count.
/// </para>
/// <para>
/// What a group holds is held against the group's bound (<see cref="EventBounds"/>), never against one member's: a
/// forgotten sender comes back to a fresh allowance of its own only within what its site, its wider network and its
/// share have left, and a fresh household is never refused for its neighbours' events below their site's bound. A
/// sender's own times are kept one by one, no more of them than its bound needs; a group keeps its latest
/// <see cref="ExactTimes"/> one by one and counts older ones by sixteenths of the window, counted until the end of their
/// sixteenth has left it. An event costs the same however many senders there are.
/// </para>
/// </remarks>
internal sealed class RecentEvents<TSender>
    where TSender : notnull
{
    /// <summary>How many kept senders there are for each share of the forgotten groups.</summary>
    private const int SendersAShare = 16;

    /// <summary>The senders, their groups and the groups' own: a network, its site and the site's widest network.</summary>
    private const int Levels = 3;

    /// <summary>How many of a group's latest times it keeps one by one, past which it counts them by sixteenths of the window.</summary>
    private const int ExactTimes = 64;

    private readonly TimeProvider m_time;
    private readonly TimeSpan m_window;
    private readonly Func<TSender, TSender>? m_groupOf;
    private readonly long m_slotTicks;
    private readonly Level[] m_levels;

    /// <summary>What the widest groups past their ceiling left behind, by the hash of the group.</summary>
    private readonly Times[] m_shares;

    /// <summary>The wider groups of a key being taken in, widest first.</summary>
    private readonly TSender[] m_path = new TSender[Levels - 1];

    public RecentEvents(TimeProvider time, TimeSpan window, int keptSenders, Func<TSender, TSender>? groupOf = null)
    {
        (m_time, m_window, m_groupOf) = (time, window, groupOf);
        // Rounded up, so that the window holds no more than sixteen of them however coarse the stopwatch's ticks: on one of
        // whole seconds a minute's sixteenths are of 4 s, where 3 s would make 20 of them and the last would reuse the first.
        m_slotTicks = Math.Max(1, (long)Math.Ceiling(window.TotalSeconds * time.TimestampFrequency / 16));
        m_levels = [.. Enumerable.Range(0, Levels).Select(level => new Level(Math.Max(1, keptSenders), groupOf == null ? 0 : Levels - 1 - level))];
        m_shares = [.. Enumerable.Range(0, Math.Max(1, keptSenders / SendersAShare)).Select(_ => NewGroupTimes())];
    }

    /// <summary>
    /// How many events the sender had within the window before <paramref name="now"/>, or more: its own, and those of the
    /// groups it is counted with since senders of them were forgotten.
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
    /// The first bound, from the sender's own, that <paramref name="count"/> more events of the sender would pass, besides
    /// the <paramref name="held"/> that its requests under way hold: its own events against its own bound, and what each
    /// group it lies in holds of forgotten members against that group's bound; none when every one holds.
    /// </summary>
    public PassedBound<TSender>? Passes(TSender sender, long now, EventBounds bounds, int count = 1, int held = 0)
    {
        var own = Recent(m_levels[0].Find(sender), now) + held;
        if (own > bounds.Own - count)
        {
            return new(sender, false, own, bounds.Own);
        }

        var key = sender;
        for (var level = 0; ; level++)
        {
            if (!TryWider(level, key, out var wider))
            {
                var shared = Recent(ShareOf(key), now);
                return shared > bounds.Share - count ? new(key, true, shared, bounds.Share) : null;
            }

            key = wider;
            var pooled = Recent(m_levels[level + 1].Find(key), now);
            if (pooled > bounds.Of(level + 1) - count)
            {
                return new(key, true, pooled, bounds.Of(level + 1));
            }
        }
    }

    /// <summary>
    /// Counts an event of the sender at <paramref name="now"/>, keeping no more than its last <paramref name="bound"/>
    /// times, and as many for each group, as one sender's.
    /// </summary>
    public void Add(TSender sender, long now, int bound) => Add(sender, now, EventBounds.Uniform(bound));

    /// <summary>
    /// Counts an event of the sender at <paramref name="now"/>: a bound of so many in the window never needs to see more
    /// than the sender's last so many, and each group that a forgotten sender passes to keeps what its own bound needs.
    /// </summary>
    public void Add(TSender sender, long now, EventBounds bounds)
    {
        var senders = m_levels[0];
        if (senders.Find(sender) is not { } times)
        {
            if (senders.IsFull)
            {
                Pass(0, senders.Oldest, now, bounds);
            }

            times = senders.Take(sender, Path(0, sender), new Times(m_time, m_window, m_slotTicks, int.MaxValue));
        }
        else
        {
            senders.Touch(sender);
        }

        times.Trim(now);
        times.Add(now, Math.Max(bounds.Own, 1));
    }

    /// <summary>
    /// How long, from <paramref name="now"/>, until the sender is counted fewer than <paramref name="limit"/> events in the
    /// window, as the oldest of those it is counted leave it; zero when it is already.
    /// </summary>
    public TimeSpan WaitFor(TSender sender, long now, int limit)
    {
        var counted = new List<(long At, int Count)>();
        foreach (var times in Counted(sender))
        {
            times.Trim(now);
            times.CollectInto(counted, now);
        }

        return WaitUnder(counted, now, Math.Max(limit, 1));
    }

    /// <summary>
    /// How long, from <paramref name="now"/>, until one more event of the sender passes none of its bounds, with the
    /// <paramref name="held"/> that its requests under way hold counted as done now; zero when it may have one already.
    /// </summary>
    public TimeSpan WaitFor(TSender sender, long now, EventBounds bounds, int held = 0)
    {
        if (held >= bounds.Own)
        {
            return m_window;
        }

        var longest = Wait(m_levels[0].Find(sender), now, bounds.Own - held);
        var key = sender;
        for (var level = 0; ; level++)
        {
            if (!TryWider(level, key, out var wider))
            {
                var shared = Wait(ShareOf(key), now, bounds.Share);
                return shared > longest ? shared : longest;
            }

            key = wider;
            var pooled = Wait(m_levels[level + 1].Find(key), now, bounds.Of(level + 1));
            longest = pooled > longest ? pooled : longest;
        }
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

    private TimeSpan Wait(Times? times, long now, int below)
    {
        if (times == null)
        {
            return TimeSpan.Zero;
        }

        var counted = new List<(long At, int Count)>();
        times.Trim(now);
        times.CollectInto(counted, now);
        return WaitUnder(counted, now, Math.Max(below, 1));
    }

    /// <summary>How long until fewer than <paramref name="below"/> of the counted times are left in the window.</summary>
    private TimeSpan WaitUnder(List<(long At, int Count)> counted, long now, int below)
    {
        var left = counted.Sum(entry => (long)entry.Count);
        if (left < below)
        {
            return TimeSpan.Zero;
        }

        counted.Sort((first, second) => first.At.CompareTo(second.At));
        foreach (var (at, count) in counted)
        {
            left -= count;
            if (left < below)
            {
                return m_window - m_time.GetElapsedTime(at, now);
            }
        }

        return m_window;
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
        wider = level + 1 < Levels && m_groupOf != null ? m_groupOf(key) : key;
        return !wider.Equals(key);
    }

    /// <summary>The groups, widest first, that a key of a level lies in, as far as the levels above it go.</summary>
    private ReadOnlySpan<TSender> Path(int level, TSender key)
    {
        var tiers = m_levels[level].Tiers;
        var group = key;
        for (var tier = 0; tier < tiers; tier++)
        {
            if (TryWider(level + tier, group, out var wider))
            {
                group = wider;
            }

            m_path[tiers - 1 - tier] = group;
        }

        return m_path.AsSpan(0, tiers);
    }

    private Times ShareOf(TSender group) => m_shares[(uint)HashCode.Combine(group) % (uint)m_shares.Length];

    private Times NewGroupTimes() => new(m_time, m_window, m_slotTicks, ExactTimes);

    /// <summary>Forgets a key of a level, and hands what it had in the window on to the next level or, past the last, a share.</summary>
    private void Pass(int level, TSender key, long now, EventBounds bounds)
    {
        var times = m_levels[level].Forget(key);
        if (times.Trim(now) == 0)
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
                    Pass(level + 1, groups.Oldest, now, bounds);
                }

                kept = groups.Take(group, Path(level + 1, group), NewGroupTimes());
            }
            else
            {
                groups.Touch(group);
            }

            kept.Trim(now);
            kept.Merge(times, Math.Max(bounds.Of(level + 1), 1));
            return;
        }

        // The widest group, or a key that lies in none: it alone decides its share, as a count looks it up.
        var share = ShareOf(key);
        share.Trim(now);
        share.Merge(times, Math.Max(bounds.Share, 1));
    }

    private static int Recent(Times? times, long now) => times?.Trim(now) ?? 0;

    /// <summary>
    /// One level of the record: its keys with their times, filed under the wider groups they lie in, so that the one to
    /// forget is of the party that holds the most of them.
    /// </summary>
    private sealed class Level(int ceiling, int tiers)
    {
        private readonly Dictionary<TSender, Entry> m_byKey = [];
        private readonly Group m_root = new(null, default!, tiers == 0);

        /// <summary>How many wider groups a key of this level is filed under.</summary>
        public int Tiers => tiers;

        public bool IsFull => m_byKey.Count >= ceiling;

        public Times? Find(TSender key) => m_byKey.TryGetValue(key, out var kept) ? kept.Times : null;

        /// <summary>
        /// The key to forget once the level is full: of the widest group that holds the most keys, and of its group that
        /// holds the most, the one whose latest event is the oldest.
        /// </summary>
        public TSender Oldest
        {
            get
            {
                var group = m_root;
                while (!group.IsLeaf)
                {
                    group = group.Most;
                }

                return group.Keys!.First!.Value.Key;
            }
        }

        public Times Take(TSender key, ReadOnlySpan<TSender> path, Times times)
        {
            var group = m_root;
            for (var tier = 0; tier < path.Length; tier++)
            {
                group = group.Child(path[tier], isLeaf: tier == path.Length - 1);
            }

            var entry = new Entry(key, times, group);
            entry.Node = group.Keys!.AddLast(entry);
            for (var member = group; member.Parent is { } parent; member = parent)
            {
                parent.Raise(member);
            }

            m_byKey.Add(key, entry);
            return times;
        }

        /// <summary>The key had an event now, so it is the last of its group to be forgotten.</summary>
        public void Touch(TSender key)
        {
            var entry = m_byKey[key];
            var keys = entry.Group.Keys!;
            keys.Remove(entry.Node!);
            keys.AddLast(entry.Node!);
        }

        public Times Forget(TSender key)
        {
            m_byKey.Remove(key, out var entry);
            entry!.Group.Keys!.Remove(entry.Node!);
            for (var member = entry.Group; member.Parent is { } parent; member = parent)
            {
                parent.Lower(member);
            }

            return entry.Times;
        }
    }

    private sealed class Entry(TSender key, Times times, Group group)
    {
        public TSender Key => key;

        public Times Times => times;

        /// <summary>The group at the narrowest tier that the key is filed under.</summary>
        public Group Group => group;

        public LinkedListNode<Entry>? Node { get; set; }
    }

    /// <summary>
    /// A wider network that keys of a level are filed under: its narrower groups by how many keys each holds, or, at the
    /// narrowest tier, its keys, the one whose latest event is the oldest first.
    /// </summary>
    private sealed class Group(Group? parent, TSender key, bool isLeaf)
    {
        private readonly Dictionary<TSender, Group>? m_children = isLeaf ? null : [];

        /// <summary>The narrower groups by the keys they hold: at index n, those that hold n + 1, the longest held first.</summary>
        private readonly List<LinkedList<Group>>? m_byCount = isLeaf ? null : [];

        private int m_most;

        /// <summary>The group's place among its parent's by the keys they hold, moved from one count's list to the next.</summary>
        private LinkedListNode<Group>? m_inParent;

        public Group? Parent => parent;

        public bool IsLeaf => isLeaf;

        public LinkedList<Entry>? Keys { get; } = isLeaf ? new() : null;

        /// <summary>How many keys the group holds, in all its narrower groups.</summary>
        public int Count { get; private set; }

        /// <summary>The narrower group that holds the most keys.</summary>
        public Group Most => m_byCount![m_most - 1].First!.Value;

        public Group Child(TSender child, bool isLeaf)
        {
            if (!m_children!.TryGetValue(child, out var group))
            {
                group = new Group(this, child, isLeaf);
                m_children.Add(child, group);
            }

            return group;
        }

        /// <summary>A narrower group took a key.</summary>
        public void Raise(Group child)
        {
            var node = child.m_inParent ??= new LinkedListNode<Group>(child);
            if (child.Count > 0)
            {
                m_byCount![child.Count - 1].Remove(node);
            }

            child.Count++;
            while (m_byCount!.Count < child.Count)
            {
                m_byCount.Add(new LinkedList<Group>());
            }

            m_byCount[child.Count - 1].AddLast(node);
            m_most = Math.Max(m_most, child.Count);
        }

        /// <summary>A narrower group forgot a key; one left with none is dropped.</summary>
        public void Lower(Group child)
        {
            var node = child.m_inParent!;
            m_byCount![child.Count - 1].Remove(node);
            child.Count--;
            if (child.Count == 0)
            {
                m_children!.Remove(child.Key);
            }
            else
            {
                m_byCount[child.Count - 1].AddLast(node);
            }

            while (m_most > 0 && m_byCount[m_most - 1].Count == 0)
            {
                m_most--;
            }
        }

        private TSender Key => key;
    }

    /// <summary>
    /// Times in the order they happened, no more of them one by one than the largest bound that counted them needs, nor
    /// than the record's ceiling for them; past that ceiling, older ones are counted by sixteenths of the window.
    /// </summary>
    private sealed class Times(TimeProvider time, TimeSpan window, long slotTicks, int exactCeiling)
    {
        /// <summary>Enough sixteenths to cover the window with one to spare at each end, so that none is reused while it counts.</summary>
        private const int Slots = 19;

        private readonly Queue<long> m_times = new();
        private int m_bound = 1;

        /// <summary>The latest time kept one by one.</summary>
        private long m_newest;

        /// <summary>Of older times, by the sixteenth they lie in: which sixteenth a slot holds, and how many of it.</summary>
        private (long[] Slot, int[] Count)? m_older;

        /// <summary>How many the sixteenths hold together, and the oldest that holds any, so that a count need not read them all.</summary>
        private long m_olderCount;
        private long m_oldestSlot = long.MaxValue;

        /// <summary>Drops the times that have left the window, and tells how many are left.</summary>
        public int Trim(long now)
        {
            while (m_times.TryPeek(out var first) && time.GetElapsedTime(first, now) >= window)
            {
                m_times.Dequeue();
            }

            if (m_older is not (var slots, var counts) || m_olderCount == 0 || !IsOut(m_oldestSlot, now))
            {
                return (int)Math.Min(int.MaxValue, m_times.Count + m_olderCount);
            }

            (m_olderCount, m_oldestSlot) = (0, long.MaxValue);
            for (var index = 0; index < Slots; index++)
            {
                if (counts[index] == 0)
                {
                    continue;
                }

                if (IsOut(slots[index], now))
                {
                    counts[index] = 0;
                }
                else
                {
                    m_olderCount += counts[index];
                    m_oldestSlot = Math.Min(m_oldestSlot, slots[index]);
                }
            }

            return (int)Math.Min(int.MaxValue, m_times.Count + m_olderCount);
        }

        /// <summary>Adds each time still counted, with its count: one a time, and each sixteenth's at its end.</summary>
        public void CollectInto(List<(long At, int Count)> counted, long now)
        {
            counted.AddRange(m_times.Select(at => (at, 1)));
            if (m_older is (var slots, var counts))
            {
                for (var index = 0; index < Slots; index++)
                {
                    if (counts[index] > 0 && !IsOut(slots[index], now))
                    {
                        counted.Add((End(slots[index]), counts[index]));
                    }
                }
            }
        }

        /// <summary>Removes the latest time equal to <paramref name="at"/>; false when none is kept.</summary>
        public bool Remove(long at)
        {
            long[] all = [.. m_times];
            var index = Array.LastIndexOf(all, at);
            if (index < 0)
            {
                var slot = SlotOf(at);
                if (m_older is (var slots, var counts) && slots[Index(slot)] == slot && counts[Index(slot)] > 0)
                {
                    counts[Index(slot)]--;
                    m_olderCount--;
                    return true;
                }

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
            while (m_times.Count >= Math.Min(m_bound, exactCeiling))
            {
                Older(m_times.Dequeue());
            }

            m_times.Enqueue(m_newest = at);
        }

        /// <summary>
        /// Takes another's times in with its own, keeping the latest that the larger bound needs: as the oldest leave the
        /// window first, what is kept counts as many as all of them would, up to the bound.
        /// </summary>
        public void Merge(Times other, int bound)
        {
            m_bound = Math.Max(m_bound, Math.Max(bound, other.m_bound));
            MergeOlder(other);
            var exact = Math.Min(m_bound, exactCeiling);
            var taken = 0;
            foreach (var at in other.m_times)
            {
                if (m_times.Count > 0 && at < m_newest)
                {
                    if (m_bound > exactCeiling)
                    {
                        // A group that counts by sixteenths counts one that came out of order by its sixteenth.
                        Older(at);
                        taken++;
                        continue;
                    }

                    // Out of order: the rest are sorted in with what is kept.
                    MergeSorted(other.m_times.Skip(taken));
                    return;
                }

                m_times.Enqueue(m_newest = at);
                taken++;
                while (m_times.Count > exact)
                {
                    Older(m_times.Dequeue());
                }
            }
        }

        /// <summary>The slow way of <see cref="Merge"/>, for times that came out of order: all of them sorted together.</summary>
        private void MergeSorted(IEnumerable<long> others)
        {
            long[] all = [.. m_times, .. others];
            Array.Sort(all);
            m_times.Clear();
            var exact = Math.Min(m_bound, exactCeiling);
            var first = Math.Max(0, all.Length - exact);
            foreach (var older in all.AsSpan(0, first))
            {
                Older(older);
            }

            foreach (var at in all.AsSpan(first))
            {
                m_times.Enqueue(m_newest = at);
            }
        }

        private void MergeOlder(Times other)
        {
            if (other.m_older is (var slots, var counts))
            {
                for (var index = 0; index < Slots; index++)
                {
                    Older(slots[index], counts[index]);
                }
            }
        }

        /// <summary>A time that no longer fits one by one: counted by its sixteenth while the bound needs more than fit.</summary>
        private void Older(long at)
        {
            if (m_bound > exactCeiling)
            {
                Older(SlotOf(at), 1);
            }
        }

        private void Older(long slot, int count)
        {
            if (count == 0 || m_bound <= exactCeiling)
            {
                return;
            }

            var (slots, counts) = m_older ??= (new long[Slots], new int[Slots]);
            var index = Index(slot);
            if (counts[index] > 0 && slots[index] != slot)
            {
                if (slots[index] > slot)
                {
                    // A slot a whole cycle newer holds it: this one left the window long ago.
                    return;
                }

                m_olderCount -= counts[index];
                counts[index] = 0;
            }

            slots[index] = slot;
            counts[index] = (int)Math.Min(int.MaxValue, (long)counts[index] + count);
            m_olderCount += count;
            m_oldestSlot = Math.Min(m_oldestSlot, slot);
        }

        private bool IsOut(long slot, long now) => time.GetElapsedTime(End(slot), now) >= window;

        private long End(long slot) => (slot + 1) * slotTicks;

        private long SlotOf(long at) => Math.DivRem(at, slotTicks) is var (quotient, remainder) && remainder < 0 ? quotient - 1 : quotient;

        private static int Index(long slot) => (int)(((slot % Slots) + Slots) % Slots);
    }
}
