namespace BattleCore;

/// <summary>The links of an object that stands in at most one <see cref="FLinkList{T}"/>.</summary>
public class FLinkNode<T>
    where T : FLinkNode<T>
{
    public T? m_next;
    public T? m_prev;
}

/// <summary>A doubly linked list whose nodes carry their own links, so that it never allocates.</summary>
public class FLinkList<T>
    where T : FLinkNode<T>
{
    public T? m_head;
    public T? m_tail;

    /// <summary>Walks the whole list.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            for (var node = m_head; node is not null; node = node.m_next)
            {
                count++;
            }

            return count;
        }
    }

    public void AddTail(T node) => InsertBefore(null, node);

    public void Remove(T node)
    {
        node.m_prev?.m_next = node.m_next;
        node.m_next?.m_prev = node.m_prev;
        if (m_head == node)
        {
            m_head = node.m_next;
        }

        if (m_tail == node)
        {
            m_tail = node.m_prev;
        }

        node.m_next = null;
        node.m_prev = null;
    }

    /// <summary>Forgets the nodes, which keep their links.</summary>
    public void Clear()
    {
        m_head = null;
        m_tail = null;
    }

    /// <summary>A null <paramref name="next"/> stands for the end of the list.</summary>
    protected void InsertBefore(T? next, T node)
    {
        ref var linkBack = ref next is null ? ref m_tail : ref next.m_prev;
        ref var linkForward = ref linkBack is null ? ref m_head : ref linkBack.m_next;
        node.m_prev = linkBack;
        node.m_next = next;
        linkForward = node;
        linkBack = node;
    }
}
