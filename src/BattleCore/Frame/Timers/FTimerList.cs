namespace BattleCore;

/// <summary>Timers in the order in which they fire.</summary>
internal sealed class FTimerList : FLinkList<FTimer>
{
    /// <summary>Among equal times the newest timer goes first.</summary>
    public void AddSorted(FTimer node, FP triggerTime)
    {
        node.m_triggerTime = triggerTime;
        var next = m_head;
        while (next is not null && next.m_triggerTime < triggerTime)
        {
            next = next.m_next;
        }

        InsertBefore(next, node);
    }
}
