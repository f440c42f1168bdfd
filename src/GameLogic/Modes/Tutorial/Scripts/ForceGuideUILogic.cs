using ResDef;

namespace CGame;

/// <summary>
/// A guide that shows its steps on the overlay. A step's timer ends with the step.
/// </summary>
/// <remarks>
/// The overlay takes every press but its own. A pop-up that stands over what a step shows, such as the rewards of a
/// purchase, would lie under the overlay with its own buttons out of reach, and hide what the step asks the player to
/// press: no press would work. So a step that begins under such a pop-up waits for it to close, and the overlay of a step
/// that is already shown steps aside while one is open.
/// </remarks>
public abstract class ForceGuideUILogic(
    ForceGuideType guideType, ForceGuideSubID firstID, ForceGuideSubID endID, params ForceGuideSubID[] noNeedParamSteps)
    : ForceGuideLogicBase(guideType, firstID, endID, noNeedParamSteps)
{
    /// <summary>The shortest time that a timed step lasts.</summary>
    private const float MinWait = 0.2f;

    private GameTimer? m_stepTimer;
    private GameTimer? m_coverWatch;
    private bool m_wantsOverlay;
    private Action? m_heldStep;

    /// <summary>The control that the step shown points at, whose window pop-ups are measured against.</summary>
    private FGCommLogicParam? m_target;

    /// <summary>The row of the step being shown. A step without one shows nothing and has no time of its own.</summary>
    protected ForceGuideConfig Row => ForceGuideCfgMgr.Instance.GetForceGuideCfg(CurID) ?? new ForceGuideConfig();

    public override void OnBreak() => Stop();

    public override void OnLeaveBattle() => Stop();

    public override void OnBattleResultUIShow() => Stop();

    public override void OnRoleLogout()
    {
        base.OnRoleLogout();
        CancelTimer();
        StopWatching();
    }

    /// <summary>
    /// Whether a window that takes the pointer stands over a step's control, or over the screen for a step without one.
    /// Answers for a moment, such as the wait for a request, don't count.
    /// </summary>
    internal static bool IsCovered(FGCommLogicParam? target)
    {
        var windows = UISys.Mgr.GetAllWindowList();
        var home = target?.m_btnObj is { } control
            ? windows.FirstOrDefault(window => control.Transform.IsChildOf(window.transform))
            : null;
        return windows.Any(window => window != home && window.Visible && window.sceneObject.ActiveSelf && !window.IsDestroyed
            && window is not (ForceGuideUI or LoadingUI or WaitingUI)
            && window.GetModalType() != ModalType.NoneType
            && (home == null || window.SortingOrder > home.SortingOrder));
    }

    protected static ForceGuideUI? GetUI() => UISys.Mgr.GetWindow<ForceGuideUI>();

    protected static void CloseUI() => UISys.Mgr.CloseWindow<ForceGuideUI>();

    /// <summary>While the overlay is hidden it blocks nothing, and the player plays freely.</summary>
    protected void ShowOverlay(bool visible)
    {
        m_wantsOverlay = visible;
        ApplyOverlay();
    }

    protected static void OnTap(Action action) => GetUI()?.ActiveFullSceneBtn(true, action);

    protected override void OnStartGuide()
    {
        UISys.Mgr.ShowWindow<ForceGuideUI>();
        m_target = null;
        ShowOverlay(true);
        m_coverWatch ??= GameTimerMgr.Instance.CreateLoopFrameTimer(nameof(ForceGuideUILogic), WatchCover);
    }

    protected override void OnStepEnd(ForceGuideSubID oldID, ForceGuideSubID newID)
    {
        CancelTimer();
        m_heldStep = null;
        GetUI()?.CheckClearTempBtn();
    }

    /// <summary>Runs the step at once, or when the pop-up over it has closed.</summary>
    protected sealed override void OnNextStep(ForceGuideSubID subID, object? param)
    {
        var target = param as FGCommLogicParam;
        if (!IsCovered(target))
        {
            RunStep(subID, param);
            return;
        }

        m_target = target;
        m_heldStep = () => RunStep(subID, param);
        ApplyOverlay();
    }

    /// <summary>Shows a step. Called once for each, when nothing covers it.</summary>
    protected virtual void RunStep(ForceGuideSubID subID, object? param) => ShowNextUIInfo(param);

    protected override void BeforeFinish() => Stop();

    /// <summary>Clears up after the guide, however it ended.</summary>
    protected virtual void Stop()
    {
        CancelTimer();
        StopWatching();
        CloseUI();
    }

    /// <summary>Shows the overlay with the current step's row, and with the control that its parameter names.</summary>
    protected void ShowNextUIInfo(object? param = null, bool hideOrigin = true)
    {
        if (GetUI() is not { } ui)
        {
            return;
        }

        m_target = param as FGCommLogicParam;
        ShowOverlay(true);
        ui.Reset();
        ui.ActiveBtn(param != null);
        if (param is FGCommLogicParam { m_callBack: { } click } target)
        {
            if (target.m_createEmptyBtn)
            {
                ui.CreateEmptyBtn(target.m_btnObj, target.m_emptyBtnSize, click);
            }
            else
            {
                ui.CreateBtn(target.m_btnObj, click, hideAfterClick: true, hideOrigin);
            }
        }

        ui.RefreshBaseInfo(CurID);
    }

    protected void Advance() => NextStep(NextID);

    /// <summary>Runs an action later, if the step lasts that long.</summary>
    protected void After(float seconds, Action action)
    {
        CancelTimer();
        m_stepTimer = GameTimerMgr.Instance.CreateOnceTimer(CurID.ToString(), seconds, action);
    }

    protected void NextFrame(Action action) => m_stepTimer = GameTimerMgr.Instance.CreateOnceFrameTimer(CurID.ToString(), action);

    /// <summary>Goes on after the row's time.</summary>
    protected void Wait() => After(Math.Max(Row.AutoNextTimes, MinWait), Advance);

    private void ApplyOverlay() => GetUI()?.SetPresent(m_wantsOverlay && m_heldStep == null && !IsCovered(m_target));

    private void WatchCover()
    {
        if (m_heldStep is { } held && !IsCovered(m_target))
        {
            m_heldStep = null;
            held();
        }

        ApplyOverlay();
    }

    private void CancelTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_stepTimer);
        m_stepTimer = null;
    }

    private void StopWatching()
    {
        GameTimerMgr.Instance.DestroyTimer(m_coverWatch);
        m_coverWatch = null;
        m_heldStep = null;
    }
}
