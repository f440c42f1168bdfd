namespace CGame;

/// <summary>
/// Counts the responses that the server still owes. The dispatcher can't tell: many requests have no waiting handler, and
/// some answers carry no echo.
/// </summary>
internal sealed class AwaitedResponses
{
    private readonly List<(int Command, float Deadline)> m_awaited = [];

    public bool Any => m_awaited.Count > 0;

    public void Add(int command, float timeout) => m_awaited.Add((command, GameTime.unscaledTime + timeout));

    public void OnReceived(int command)
    {
        for (var i = 0; i < m_awaited.Count; i++)
        {
            if (m_awaited[i].Command == command)
            {
                m_awaited.RemoveAt(i);
                return;
            }
        }
    }

    public void DropOverdue() => m_awaited.RemoveAll(static item => item.Deadline < GameTime.unscaledTime);

    public void Clear() => m_awaited.Clear();
}
