namespace CGame;

/// <summary>A doubly linked list whose nodes are the timers themselves. A timer is in at most one list.</summary>
internal sealed class GameTimerList
{
    private GameTimer? m_tail;

    public GameTimer? Head { get; private set; }

    public void AddTail(GameTimer node) => InsertBefore(null, node);

    /// <summary>Inserts by due time; among equal times the newest comes first.</summary>
    public void AddSorted(GameTimer node, float triggerTime)
    {
        node.TriggerTime = triggerTime;
        var next = Head;
        while (next != null && next.TriggerTime < triggerTime)
        {
            next = next.Next;
        }

        InsertBefore(next, node);
    }

    public void Remove(GameTimer node)
    {
        Link(node.Prev, node.Next);
        node.Prev = node.Next = null;
        node.List = null;
    }

    private void InsertBefore(GameTimer? next, GameTimer node)
    {
        node.List?.Remove(node);
        node.List = this;
        Link(next == null ? m_tail : next.Prev, node);
        Link(node, next);
    }

    private void Link(GameTimer? prev, GameTimer? next)
    {
        if (prev == null)
        {
            Head = next;
        }
        else
        {
            prev.Next = next;
        }

        if (next == null)
        {
            m_tail = prev;
        }
        else
        {
            next.Prev = prev;
        }
    }
}
