namespace CGame;

/// <summary>A step that opens one window and ends when that closes, or at once if it doesn't open.</summary>
/// <param name="windowName">The name of the window's type.</param>
/// <param name="closed">The event that the window raises when it is destroyed.</param>
public abstract class WindowProgress(string windowName, EventId closed) : UnlockProgress
{
    private bool m_waitingClose;

    /// <summary>Something waits to be shown. The step clears this when it shows it.</summary>
    protected abstract bool IsDue { get; set; }

    public override void Init() => GameEvent.AddListener(closed, StopWaiting);

    public override void OnRoleLogout() => m_waitingClose = false;

    public sealed override void StartProgress()
    {
        if (!IsDue)
        {
            EndProgress();
            return;
        }

        // Set first: a window may close while it opens.
        m_waitingClose = true;
        IsDue = false;
        Show();
        if (!UnlockUIController.Instance.IsWindowOpen(windowName))
        {
            StopWaiting();
        }
    }

    protected abstract void Show();

    private void StopWaiting()
    {
        if (m_waitingClose)
        {
            m_waitingClose = false;
            EndProgress();
        }
    }
}
