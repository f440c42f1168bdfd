namespace CGame;

/// <summary>
/// Presents what awaits the player at home, one thing at a time. A run gives each step of
/// <see cref="GameComposition.PopUpSteps"/> its turn, and a step with nothing to show passes at once. Nothing pops up
/// over a window that the player has open, nor over another page of the home bar: the run waits until the fight page
/// is clear again.
/// </summary>
public sealed class UnlockUIController : BaseLogicSys<UnlockUIController>
{
    private const string HomeWindow = nameof(GameMainUI);
    private const float ReCheckDelay = 0.5f;

    private readonly List<UnlockProgress> m_unlockProgresses = [.. GameComposition.PopUpSteps()];
    private int m_idx;
    private bool m_needReCheck;
    private bool m_waitingForHome;
    private GameTimer? m_delayedCheck;

    public bool IsInProgress { get; set; }

    /// <summary>Tells by its type's name whether a window is open.</summary>
    internal Func<string, bool> IsWindowOpen { get; set; } = name => UISys.Mgr.GetUIWindowByType(name) != null;

    /// <summary>
    /// Tells whether the home page is out of sight: a window covers it, such as a reward, a dialog or a window that the
    /// player opened, or the player has moved on to another page of the home bar, as a pop-up's own way to the shop does.
    /// Overlays that take no input, and the short waits for an answer, don't count.
    /// </summary>
    internal Func<bool> IsHomeCovered { get; set; } = () => UISys.Mgr.GetAllWindowList().Any(window => window is GameMainUI home
        ? home.ShownPage is { } page && page != GameMainButton.BtnFight
        : window is not (LoadingUI or WaitingUI) && window.Visible && window.GetModalType() != ModalType.NoneType);

    public override bool OnInit()
    {
        m_unlockProgresses.ForEach(step => step.Init());
        GameEvent.AddListener(ICommUI_Event.MainUIShowed, Check);
        return true;
    }

    /// <summary>A run held back by a covering window starts shortly after the home page is clear.</summary>
    public override void OnUpdate()
    {
        if (m_waitingForHome && IsWindowOpen(HomeWindow) && !IsHomeCovered())
        {
            m_waitingForHome = false;
            MakeDrity();
        }
    }

    public override void OnRoleLogout()
    {
        IsInProgress = false;
        m_needReCheck = false;
        m_waitingForHome = false;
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

        if (IsHomeCovered())
        {
            m_waitingForHome = true;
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
            // What the last pop-up left open, such as its rewards, is seen first; the run starts again after it.
            if (IsHomeCovered())
            {
                IsInProgress = false;
                m_needReCheck = false;
                m_waitingForHome = true;
                return;
            }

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
