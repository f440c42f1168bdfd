namespace BattleCore;

/// <summary>The visual events that one entity has raised since its last flush.</summary>
internal sealed class EntityVisualEventCache(Entity ownEntity)
{
    private readonly List<EntityVisualEventNode> m_listEvent = [];

    // A field, not a loop variable: a visual may cause a nested flush, which must not deliver an event twice.
    private int m_nextToDeliver;

    /// <summary>Whether anything is queued. An entity without a visual never queues, so most frames flush nothing.</summary>
    public bool IsEmpty => m_listEvent.Count == 0;

    public void SendEvent(int eventId, object? eventParam, bool canMerged)
    {
        for (var i = m_nextToDeliver; canMerged && i < m_listEvent.Count; i++)
        {
            var queued = m_listEvent[i];
            if (queued.eventId == eventId)
            {
                EntityVisualEventParam.FreeEventParam(eventId, queued.eventParam);
                queued.eventParam = eventParam;
                return;
            }
        }

        var node = FMemPool<EntityVisualEventNode>.Instance.Alloc();
        node.eventId = eventId;
        node.eventParam = eventParam;
        m_listEvent.Add(node);
    }

    public void Flush()
    {
        while (m_nextToDeliver < m_listEvent.Count && ownEntity.visual is { } visual)
        {
            var node = m_listEvent[m_nextToDeliver++];
            ownEntity.EventParam.BeginDispatchEvent(node.eventId, node.eventParam);
            try
            {
                visual.OnEntityEvent(node.eventId);
            }
            finally
            {
                ownEntity.EventParam.EndDispatchEvent();
                FMemPool<EntityVisualEventNode>.Instance.Free(node);
            }
        }

        Clear();
    }

    /// <summary>Discards what has not been delivered.</summary>
    public void Clear()
    {
        while (m_nextToDeliver < m_listEvent.Count)
        {
            FMemPool<EntityVisualEventNode>.Instance.Free(m_listEvent[m_nextToDeliver++]);
        }

        m_listEvent.Clear();
        m_nextToDeliver = 0;
    }
}
