namespace CGame;

/// <summary>
/// Presents what awaits the player at home, one thing at a time. A run gives each step of
/// <see cref="GameComposition.PopUpSteps"/> its turn, and a step with nothing to show passes at once.
/// </summary>
public sealed class UnlockUIController : BaseLogicSys<UnlockUIController>
{
    private const string HomeWindow = nameof(GameMainUI);
    private const float ReCheckDelay = 0.5f;

    private readonly List<UnlockProgress> m_unlockProgresses = [.. GameComposition.PopUpSteps()];
    private int m_idx;
    private bool m_needReCheck;
    private GameTimer? m_delayedCheck;

    public bool IsInProgress { get; set; }

    /// <summary>Tells by its type's name whether a window is open.</summary>
    internal Func<string, bool> IsWindowOpen { get; set; } = name => UISys.Mgr.GetUIWindowByType(name) != null;

    public override bool OnInit()
    {
        m_unlockProgresses.ForEach(step => step.Init());
        GameEvent.AddListener(ICommUI_Event.MainUIShowed, Check);
        return true;
    }

    public override void OnRoleLogout()
    {
        IsInProgress = false;
        m_needReCheck = false;
        m_unlockProgresses.ForEach(step => step.OnRoleLogout());
    }

    /// <summary>Asks for a run shortly, so that the messages of one change can all arrive first.</summary>
    public void MakeDrity()
    {
        m_delayedCheck ??= GameTimerMgr.Instance.CreateOnceTimer("UnlockUIController DelayCheck", ReCheckDelay, () =>
        {
            m_delayedCheck = null;
            Check();
        });
    }

    /// <summary>Starts a run if the player is at home. During a run, another one follows it.</summary>
    public void Check()
    {
        if (!IsWindowOpen(HomeWindow))
        {
            return;
        }

        if (IsInProgress)
        {
            m_needReCheck = true;
            return;
        }

        IsInProgress = true;
        StartStep(0);
    }

    /// <summary>Ends a step's turn. Only the running step moves the queue.</summary>
    public void MoveNext(UnlockProgress progress)
    {
        if (IsInProgress && m_unlockProgresses.ElementAtOrDefault(m_idx) == progress)
        {
            StartStep(m_idx + 1);
        }
    }

    private void StartStep(int index)
    {
        m_idx = index;

        // A logout or a battle closes the home window with the pop-up, and the next one must not open over what follows.
        if (index < m_unlockProgresses.Count && IsWindowOpen(HomeWindow))
        {
            m_unlockProgresses[index].StartProgress();
            return;
        }

        IsInProgress = false;
        if (m_needReCheck)
        {
            m_needReCheck = false;
            Check();
        }
    }
}
