using BattleCore;

namespace CGame;

/// <summary>Owns the running battle: steps it locally, from a relay or from a record, and hands it the player's commands.</summary>
public sealed partial class BattleCoreSys : BaseLogicSys<BattleCoreSys>
{
    private BattleRuntimeInput? m_runtimeInput;
    private BattleStep? m_battleStep;
    private RelayFrameDataSet? m_currRelaySource;
    private StartLevelParam? m_currStartParam;
    private BattleClient? m_currClient;
    private VisitStartParam? m_visit;
    private bool m_hasCheckVisitResult;
    private bool m_lastIsTraceReadyStatus;
    private bool m_stopByServer;
    private bool m_pause;
    private bool m_isHeldForGm;
    private bool m_needRecoverStep;
    private BattleNativeStepDebugger? m_nativeDebugger;

    /// <summary>Texts of the driver that are meant for the GM panel.</summary>
    public event Action<string>? GmTextShown;

    public Battle? CurrentBattle { get; private set; }

    public override bool OnInit()
    {
        BattleCoreMgr.RegDriver(new BattleCoreDriver { OnShowGmText = text => GmTextShown?.Invoke(text) });
        return true;
    }

    public override void OnUpdate()
    {
        if (m_pause || m_isHeldForGm)
        {
            return;
        }

        CheckStatusAudio();
        if (m_battleStep == null || m_stopByServer)
        {
            return;
        }

        if (m_needRecoverStep)
        {
            m_needRecoverStep = false;
            m_battleStep.RecoverFrameTime();
        }

        m_battleStep.UpdateStep();
        EntityTransformBinderPool.Update();
        CheckVisitEnd();
    }

    public override void OnLateUpdate() => m_runtimeInput?.LateUpdate();

    /// <summary>Replaces any held battle with one that follows the relay if given, else the record, else the clock.</summary>
    public bool InitBattle(
        StartLevelParam param,
        BattleParam battleParam,
        RelayBattleStartParam? relayParam = null,
        VisitStartParam? visitParam = null,
        Action<BattleContext>? initContext = null,
        bool stepDebug = false)
    {
        DestroyBattle();
        m_stopByServer = false;
        (m_pause, IsHeldForGuide) = (false, false);
        m_isHeldForGm = false;
        param.m_needRecordInputSet = true;

        var context = BattleCoreMgr.CreateContext(BattleCoreUtil.FixedFps, battleParam.randSeed);
        initContext?.Invoke(context);
        ZukEntityVisualFactory.ApplyEntityVisualFactoru(context.visualFactory);
        if (BattleCoreMgr.CreateBattle(context) is not { } battle)
        {
            DLogger.Error("create battle failed");
            return false;
        }

        SetCurrBattle(battle, param);
        var (step, input) = relayParam != null ? BindRelay(relayParam) : visitParam != null ? BindVisit(visitParam) : BindLocal();
        m_battleStep = step;
        m_runtimeInput = input as BattleRuntimeInput;
        BattleCorePreCache.StartCacheMap(param);
        if (!battle.StartLevel(param, input, step))
        {
            DLogger.Error("create battle level failed");
            DestroyBattle();
            return false;
        }

        if (stepDebug)
        {
            m_nativeDebugger = NewStepDebugger();
            m_nativeDebugger.Init(battle, param);
            step.SetLateStepAction(OnStepDebugCall);
        }

        m_currClient = relayParam?.m_client;
        m_currClient?.SendReadyBattleData(0);
        return true;
    }

    public void DestroyBattle()
    {
        ClearVisitRunCheckData();
        if (CurrentBattle != null)
        {
            BattleCoreMgr.DestroyBattle(CurrentBattle);
        }

        SetCurrBattle(null, null);
        m_nativeDebugger?.Destroy();
        m_nativeDebugger = null;
        m_currClient = null;
        m_currRelaySource = null;
        m_runtimeInput = null;
        m_battleStep = null;
    }

    public void SetCurrBattle(Battle? battle, StartLevelParam? startParam)
    {
        CurrentBattle = battle;
        m_currStartParam = startParam;
    }

    public void ClearVisitRunCheckData()
    {
        m_visit = null;
        m_hasCheckVisitResult = false;
    }

    public void BuyHero(ulong roleID) => m_runtimeInput?.SendBuyHeroCmd(roleID);

    public void ComposeHero(ulong roleID, uint srcActorID, uint destActorID) =>
        m_runtimeInput?.SendComposeHeroCmd(roleID, srcActorID, destActorID);

    public void UpgradeHero(ulong roleID, uint heroId) => m_runtimeInput?.SendUpgradeHeroCmd(roleID, heroId);

    public void SendBattleGm(string gm) => m_runtimeInput?.SendGmCmd(gm, BattleSys.LocalRoleID);

    /// <summary>The server has settled the battle, so no further frame runs.</summary>
    public void FinishBattleByServer() => m_stopByServer = true;

    public void PauseBattleForGuide() => (m_pause, IsHeldForGuide) = (true, true);

    /// <summary>Whether a tutorial step holds the battle, which a question that paused it before must not end.</summary>
    public bool IsHeldForGuide { get; private set; }

    /// <summary>Stops the battle's frames until <see cref="ResumeBattle"/>.</summary>
    public void PauseBattle() => m_pause = true;

    /// <summary>Goes on from where the battle stopped; the paused time is never caught up.</summary>
    public void ResumeBattle()
    {
        (m_pause, IsHeldForGuide) = (false, false);
        m_needRecoverStep = true;
    }

    /// <summary>Whether the tutorial or a question has stopped the battle's frames.</summary>
    public bool IsPause() => m_pause;

    /// <summary>
    /// Stops or restarts the battle's frames for the GM panel, apart from the tutorial's and the questions' pauses, which
    /// it neither ends nor outlasts.
    /// </summary>
    public void HoldForGm(bool isHeld)
    {
        if (m_isHeldForGm && !isHeld)
        {
            m_needRecoverStep = true;
        }

        m_isHeldForGm = isHeld;
    }

    public void ChangeVisitPlaySpeed(float speedVal) => m_battleStep?.SetVisitSpeed(speedVal);

    /// <summary>Tells the viewer of a replay that it is over.</summary>
    public void VisitPlayOver()
    {
        if (IsVisitMode)
        {
            var dialog = BattleDialogs.ReplayOver();
            dialog.m_pivotType = ZukGame.TextPivotType.Left;
            GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(dialog);
        }
    }

    /// <summary>Makes the step debugger of each battle that asks for one.</summary>
    public Func<BattleNativeStepDebugger> NewStepDebugger { get; set; } = static () => new BattleNativeStepDebugger();

    /// <summary>The second battle of the step debugger, or null when battles run without it.</summary>
    public Battle? StepDebugBattle => m_nativeDebugger?.ShadowBattle;

    private void OnStepDebugCall(uint frameId)
    {
        if (CurrentBattle != null)
        {
            m_nativeDebugger?.StepNext(CurrentBattle, frameId);
        }
    }

    private static (BattleStep, BattleInput) BindLocal() => (new BattleStep(), new BattleRuntimeInput());

    private (BattleStep, BattleInput) BindRelay(RelayBattleStartParam relay)
    {
        var step = new BattleRelayStep();
        var input = new BattleRelayInput();
        step.BindSource(relay.m_client, relay.m_relaySource);
        input.BindSource(relay.m_client, relay.m_relaySource);
        m_currRelaySource = relay.m_relaySource;
        return (step, input);
    }

    private (BattleStep, BattleInput) BindVisit(VisitStartParam visit)
    {
        var step = new BattleVisitStep();
        var input = new BattleSimulateInput();
        step.BindSource(visit.visitCmdSet);
        input.BindRelayData(visit.visitCmdSet);
        m_visit = visit;
        return (step, input);
    }

    private void CheckVisitEnd()
    {
        if (m_visit == null || m_hasCheckVisitResult || CurrentBattle is not { } battle)
        {
            return;
        }

        var finished = battle.Context.IsBattleFinish;
        if (!finished)
        {
            if (GetFrameID() < m_visit.visitCmdSet.TotalRunFrameCount)
            {
                return;
            }

            VisitPlayOver();
        }

        m_hasCheckVisitResult = true;
        var result = BattleHelper.CheckResult(battle, m_visit.visitCmdSet, m_visit.runCheckData, finished);
        DLogger.Warning("check result ret: {0} frameCount:{1}", result, GetFrameID());
        if (result != net.CSBattleCheckResult.CS_BATTLE_CHECK_OK)
        {
            DLogger.Error("The replay ended differently from its battle: {0}", result);
        }
    }

    /// <summary>Keeps the sound effects quiet while a relay battle races to catch up.</summary>
    private void CheckStatusAudio()
    {
        if (IsTraceReadyStatus == m_lastIsTraceReadyStatus)
        {
            return;
        }

        m_lastIsTraceReadyStatus = IsTraceReadyStatus;
        var settings = ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams;
        var stopped = IsTraceReadyStatus || settings[SystemSaveData.SoundOnIndex] <= 0;
        AudioSys.Instance.SetSoundEffectState(!stopped);
        AudioSys.GameMgr.StopOrStartAllUIEffect(stopped);
    }
}
