namespace Vexa.Server;

/// <summary>
/// A ranking kept in order: entries are added and removed, and the place of one and the first of them found, in a time
/// that grows with the logarithm of their number. A tree whose nodes also count those beneath them, balanced by a priority
/// drawn from each role id (a treap).
/// </summary>
public sealed class RankTree
{
    private Node? m_root;

    public int Count => SizeOf(m_root);

    /// <summary>A tree of keys given in order, best first, made in one pass rather than by adding them one at a time.</summary>
    public static RankTree FromOrdered(IReadOnlyList<RankKey> keys)
    {
        // The right edge of the tree so far: each new key is the greatest, so it goes on that edge, above the nodes whose
        // priority is lower, which become its left subtree.
        var edge = new List<Node>();
        foreach (var key in keys)
        {
            var node = new Node(key);
            Node? below = null;
            while (edge.Count > 0 && edge[^1].Priority < node.Priority)
            {
                below = edge[^1];
                edge.RemoveAt(edge.Count - 1);
            }

            node.Left = below;
            if (edge.Count > 0)
            {
                edge[^1].Right = node;
            }

            edge.Add(node);
        }

        var tree = new RankTree { m_root = edge.Count > 0 ? edge[0] : null };
        Recount(tree.m_root);
        return tree;
    }

    /// <summary>Adds a key that the tree doesn't hold.</summary>
    public void Add(RankKey key) => m_root = Insert(m_root, new Node(key));

    /// <summary>Removes a key; false when the tree doesn't hold it.</summary>
    public bool Remove(RankKey key)
    {
        var removed = false;
        m_root = Remove(m_root, key, ref removed);
        return removed;
    }

    /// <summary>How many keys rank ahead of this one, whether or not the tree holds it.</summary>
    public int CountAhead(RankKey key)
    {
        var ahead = 0;
        for (var node = m_root; node != null;)
        {
            if (key.CompareTo(node.Key) <= 0)
            {
                node = node.Left;
            }
            else
            {
                ahead += SizeOf(node.Left) + 1;
                node = node.Right;
            }
        }

        return ahead;
    }

    /// <summary>The key with that many keys ahead of it, found by the counts on the way down.</summary>
    public RankKey At(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        for (var node = m_root!; ;)
        {
            var left = SizeOf(node.Left);
            if (index == left)
            {
                return node.Key;
            }

            (node, index) = index < left ? (node.Left!, index) : (node.Right!, index - left - 1);
        }
    }

    /// <summary>The keys in order, best first; read lazily, so taking the first few costs only as much.</summary>
    public IEnumerable<RankKey> InOrder()
    {
        var path = new Stack<Node>();
        for (var node = m_root; node != null || path.Count > 0;)
        {
            while (node != null)
            {
                path.Push(node);
                node = node.Left;
            }

            node = path.Pop();
            yield return node.Key;
            node = node.Right;
        }
    }

    private static int SizeOf(Node? node) => node?.Size ?? 0;

    private static void Recount(Node? node)
    {
        if (node != null)
        {
            Recount(node.Left);
            Recount(node.Right);
            node.Counted();
        }
    }

    private static Node Insert(Node? node, Node added)
    {
        if (node == null)
        {
            return added;
        }

        if (added.Priority > node.Priority)
        {
            (added.Left, added.Right) = Split(node, added.Key);
            return added.Counted();
        }

        if (added.Key.CompareTo(node.Key) < 0)
        {
            node.Left = Insert(node.Left, added);
        }
        else
        {
            node.Right = Insert(node.Right, added);
        }

        return node.Counted();
    }

    private static Node? Remove(Node? node, RankKey key, ref bool removed)
    {
        if (node == null)
        {
            return null;
        }

        var order = key.CompareTo(node.Key);
        if (order == 0)
        {
            removed = true;
            return Merge(node.Left, node.Right);
        }

        if (order < 0)
        {
            node.Left = Remove(node.Left, key, ref removed);
        }
        else
        {
            node.Right = Remove(node.Right, key, ref removed);
        }

        return node.Counted();
    }

    /// <summary>The keys ahead of <paramref name="key"/>, and the others.</summary>
    private static (Node? Ahead, Node? Others) Split(Node? node, RankKey key)
    {
        if (node == null)
        {
            return (null, null);
        }

        if (node.Key.CompareTo(key) < 0)
        {
            (node.Right, var rest) = Split(node.Right, key);
            return (node.Counted(), rest);
        }

        (var ahead, node.Left) = Split(node.Left, key);
        return (ahead, node.Counted());
    }

    /// <summary>Joins two trees, each key of the first ahead of each of the second.</summary>
    private static Node? Merge(Node? ahead, Node? rest)
    {
        if (ahead == null || rest == null)
        {
            return ahead ?? rest;
        }

        if (ahead.Priority > rest.Priority)
        {
            ahead.Right = Merge(ahead.Right, rest);
            return ahead.Counted();
        }

        rest.Left = Merge(ahead, rest.Left);
        return rest.Counted();
    }

    private sealed class Node(RankKey key)
    {
        public RankKey Key { get; } = key;

        /// <summary>Mixed from the role id, so that a run of ids in order still makes a tree of logarithmic depth.</summary>
        public ulong Priority { get; } = Mix(key.RoleId);

        public Node? Left { get; set; }

        public Node? Right { get; set; }

        public int Size { get; private set; } = 1;

        public Node Counted()
        {
            Size = 1 + SizeOf(Left) + SizeOf(Right);
            return this;
        }

        private static ulong Mix(ulong value)
        {
            value += 0x9E3779B97F4A7C15;
            value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9;
            value = (value ^ (value >> 27)) * 0x94D049BB133111EB;
            return value ^ (value >> 31);
        }
    }
}
