namespace CGame;

/// <summary>A pile of windows that share a band of sorting orders. Their callbacks may change it at any time.</summary>
internal sealed class UIWindowStack(int baseOrder)
{
    public const int OrdersPerWindow = 50;

    private readonly List<UIWindow> m_windowList = [];
    private int m_arrangements;

    public void Push(UIWindow window) => m_windowList.Add(window);

    public bool Remove(UIWindow window) => m_windowList.Remove(window);

    public void Clear()
    {
        m_windowList.Clear();
        m_arrangements++;
    }

    /// <summary>Numbers the windows from the bottom, and shows them from the top down to the first full-screen one.</summary>
    public void Arrange(bool specUIOnly)
    {
        // A callback that opens or closes a window arranges the stack anew, which leaves nothing to do here.
        var arrangement = ++m_arrangements;
        ResortStackUI(arrangement);
        ShowTopUI(arrangement, specUIOnly);
    }

    private void ResortStackUI(int arrangement)
    {
        for (var i = 0; i < m_windowList.Count && arrangement == m_arrangements; i++)
        {
            m_windowList[i].SortingOrder = baseOrder + (OrdersPerWindow * i);
        }
    }

    private void ShowTopUI(int arrangement, bool specUIOnly)
    {
        var isCovered = false;
        for (var i = m_windowList.Count - 1; i >= 0 && arrangement == m_arrangements; i--)
        {
            var window = m_windowList[i];
            window.Show(specUIOnly ? window.IsSpecUI() : !isCovered);
            isCovered |= window.IsFullScreen;
        }
    }
}
