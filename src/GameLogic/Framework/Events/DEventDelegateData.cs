namespace CGame;

/// <summary>The listeners of one event. Changes made while it is being sent take effect when the send ends.</summary>
internal sealed class DEventDelegateData(int eventType)
{
    private readonly List<Delegate> m_listExist = [];
    private readonly List<Delegate> m_addList = [];
    private readonly List<Delegate> m_deleteList = [];
    private bool m_isExecuting;

    public bool AddHandler(Delegate handler)
    {
        if (m_listExist.Contains(handler))
        {
            DLogger.EditorFatal("repeate add handler");
            return false;
        }

        (m_isExecuting ? m_addList : m_listExist).Add(handler);
        return true;
    }

    public void RmvHandler(Delegate handler)
    {
        if (m_isExecuting)
        {
            m_deleteList.Add(handler);
        }
        else if (!m_listExist.Remove(handler))
        {
            DLogger.EditorFatal("delete handle failed, not exist, EvntId: {0}", StringId.HashToString(eventType));
        }
    }

    /// <summary>Has <paramref name="invoke"/> call each listener of type <typeparamref name="THandler"/>.</summary>
    public void Callback<THandler, TArguments>(TArguments arguments, Action<THandler, TArguments> invoke)
        where THandler : Delegate
    {
        m_isExecuting = true;
        try
        {
            // By index: a nested send of this event applies the pending changes under our feet.
            for (var i = 0; i < m_listExist.Count; i++)
            {
                if (m_listExist[i] is THandler handler)
                {
                    invoke(handler, arguments);
                }
            }
        }
        finally
        {
            CheckModify();
        }
    }

    private void CheckModify()
    {
        m_isExecuting = false;
        m_listExist.AddRange(m_addList);
        m_addList.Clear();
        foreach (var handler in m_deleteList)
        {
            m_listExist.Remove(handler);
        }

        m_deleteList.Clear();
    }
}
