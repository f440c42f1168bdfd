namespace CGame;

/// <summary>
/// Presents what awaits the player at home, one thing at a time. A run gives each step of
/// <see cref="GameComposition.PopUpSteps"/> its turn, and a step with nothing to show passes at once. Nothing pops up
/// over a window that the player has open: the run waits until the home page is clear again. A pop-up that takes the
/// player to the shop, as the first top-up gift's Top up does, leaves the rest waiting until the player is back on the
/// page where it popped up, or on the fight page.
/// </summary>
public sealed class UnlockUIController : BaseLogicSys<UnlockUIController>
{
    private const string HomeWindow = nameof(GameMainUI);
    private const float ReCheckDelay = 0.5f;

    private readonly List<UnlockProgress> m_unlockProgresses = [.. GameComposition.PopUpSteps()];
    private int m_idx;
    private bool m_needReCheck;
    private bool m_waitingForHome;
    private GameMainButton? m_stepPage;
    private GameMainButton? m_waitPage;
    private bool m_ledAway;
    private GameTimer? m_delayedCheck;

    public bool IsInProgress { get; set; }

    /// <summary>Tells by its type's name whether a window is open.</summary>
    internal Func<string, bool> IsWindowOpen { get; set; } = name => UISys.Mgr.GetUIWindowByType(name) != null;

    /// <summary>The page of the home bar in sight; none without the home window.</summary>
    internal Func<GameMainButton?> ShownPage { get; set; } = () => UISys.Mgr.GetWindow<GameMainUI>()?.ShownPage;

    /// <summary>
    /// Tells whether a window covers the home page, such as a reward, a dialog or a window that the player opened;
    /// overlays that take no input, and the short waits for an answer, don't count.
    /// </summary>
    internal Func<bool> IsHomeCovered { get; set; } = () => UISys.Mgr.GetAllWindowList().Any(window =>
        window is not (GameMainUI or LoadingUI or WaitingUI) && window.Visible && window.GetModalType() != ModalType.NoneType);

    public override bool OnInit()
    {
        m_unlockProgresses.ForEach(step => step.Init());
        GameEvent.AddListener(ICommUI_Event.MainUIShowed, Check);
        GameEvent.AddListener<ShopGroupType>(IShopLogicEvent_Event.JumpMainShop, _ => m_ledAway |= IsInProgress);
        return true;
    }

    /// <summary>A run held back by a covering window starts shortly after the home page is clear.</summary>
    public override void OnUpdate()
    {
        if (m_waitingForHome && IsWindowOpen(HomeWindow) && !IsHomeCovered() && IsOnWaitPage)
        {
            (m_waitingForHome, m_waitPage) = (false, null);
            MakeDrity();
        }
    }

    public override void OnRoleLogout()
    {
        IsInProgress = false;
        m_needReCheck = false;
        m_waitingForHome = false;
        (m_waitPage, m_ledAway) = (null, false);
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

        if (IsHomeCovered() || !IsOnWaitPage)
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

    /// <summary>Back on the page where the last pop-up was shown, or on the fight page, where every run may go on.</summary>
    private bool IsOnWaitPage => m_waitPage == null || ShownPage() is var page && (page == m_waitPage || page == GameMainButton.BtnFight);

    private void StartStep(int index)
    {
        m_idx = index;

        // A logout or a battle closes the home window with the pop-up, and the next one must not open over what follows.
        if (index < m_unlockProgresses.Count && IsWindowOpen(HomeWindow))
        {
            // What the last pop-up left open, such as its rewards or the page that it led to, is seen first; the run
            // starts again after it.
            if (IsHomeCovered() || m_ledAway)
            {
                IsInProgress = false;
                m_needReCheck = false;
                m_waitingForHome = true;
                m_waitPage = m_ledAway ? m_stepPage ?? GameMainButton.BtnFight : m_waitPage;
                m_ledAway = false;
                return;
            }

            m_stepPage = ShownPage();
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
