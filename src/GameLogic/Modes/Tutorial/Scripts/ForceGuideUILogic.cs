using ResDef;

namespace CGame;

/// <summary>A guide that shows its steps on the overlay. A step's timer ends with the step.</summary>
public abstract class ForceGuideUILogic(
    ForceGuideType guideType, ForceGuideSubID firstID, ForceGuideSubID endID, params ForceGuideSubID[] noNeedParamSteps)
    : ForceGuideLogicBase(guideType, firstID, endID, noNeedParamSteps)
{
    /// <summary>The shortest time that a timed step lasts.</summary>
    private const float MinWait = 0.2f;

    private GameTimer? m_stepTimer;

    /// <summary>The row of the step being shown. A step without one shows nothing and has no time of its own.</summary>
    protected ForceGuideConfig Row => ForceGuideCfgMgr.Instance.GetForceGuideCfg(CurID) ?? new ForceGuideConfig();

    public override void OnBreak() => Stop();

    public override void OnLeaveBattle() => Stop();

    public override void OnBattleResultUIShow() => Stop();

    public override void OnRoleLogout()
    {
        base.OnRoleLogout();
        CancelTimer();
    }

    protected static ForceGuideUI? GetUI() => UISys.Mgr.GetWindow<ForceGuideUI>();

    protected static void CloseUI() => UISys.Mgr.CloseWindow<ForceGuideUI>();

    /// <summary>While the overlay is hidden it blocks nothing, and the player plays freely.</summary>
    protected static void ShowOverlay(bool visible) => GetUI()?.sceneObject.SetActive(visible);

    protected static void OnTap(Action action) => GetUI()?.ActiveFullSceneBtn(true, action);

    protected override void OnStartGuide() => UISys.Mgr.ShowWindow<ForceGuideUI>();

    protected override void OnStepEnd(ForceGuideSubID oldID, ForceGuideSubID newID)
    {
        CancelTimer();
        GetUI()?.CheckClearTempBtn();
    }

    protected override void OnNextStep(ForceGuideSubID subID, object? param) => ShowNextUIInfo(param);

    protected override void BeforeFinish() => Stop();

    /// <summary>Clears up after the guide, however it ended.</summary>
    protected virtual void Stop()
    {
        CancelTimer();
        CloseUI();
    }

    /// <summary>Shows the overlay with the current step's row, and with the control that its parameter names.</summary>
    protected void ShowNextUIInfo(object? param = null, bool hideOrigin = true)
    {
        if (GetUI() is not { } ui)
        {
            return;
        }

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

    private void CancelTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_stepTimer);
        m_stepTimer = null;
    }
}
