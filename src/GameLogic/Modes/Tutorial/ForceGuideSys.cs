using net;
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>
/// The tutorial's hub. It knows which guides the role has finished, lets one run at a time, and hands the windows' step
/// parameters and advances to the guides.
/// </summary>
public sealed class ForceGuideSys : DataCenterModule<ForceGuideSys>
{
    private readonly List<uint> m_finishList = [];
    // A few guides, so a list: a dictionary by guide type would have its code compiled while the game starts.
    private readonly List<ForceGuideLogicBase> m_forceGuides = [];
    private ForceGuideType m_curLogicType;

    /// <summary>Whether the server has told which guides are finished. Until then none counts as finished.</summary>
    public bool DataReady { get; private set; }

    /// <summary>Set for a role that was just created: its login leads into a match instead of the home screen.</summary>
    public bool NeedJumpToBattle { get; set; }

    public override void Init()
    {
        ForceGiudeStartCtrl.Instance.Init();
        AddLogic(new ForceGuideCreateHeroLogic());
        AddLogic(new ForceGuideChangeHeroLogic());
        AddLogic(new ForceGuidePvp2Logic());
        AddLogic(new ForceGuidePveLogic());
        AddLogic(new ForceGuideHeroBoxLogic());
        GameClient.Instance.Listen<CSForceGuideNotify>(HandleForceGuideNotify);
        GameEvent.AddListener(IBattleUI_Event.OnLeaveBattle, OnLeaveBattle);
        GameEvent.AddListener(IBattleUI_Event.OnBattleResultUIShow, OnBattleResultUIShow);
    }

    public override void OnRoleLogout()
    {
        DataReady = false;
        NeedJumpToBattle = false;
        m_finishList.Clear();
        m_curLogicType = ForceGuideType.FORCE_GUIDE_NONE;
        foreach (var logic in m_forceGuides)
        {
            logic.OnRoleLogout();
        }
    }

    /// <summary>Makes a script the one that runs its guide type.</summary>
    public void AddLogic(ForceGuideLogicBase logic)
    {
        var index = m_forceGuides.FindIndex(other => other.GetGuideType() == logic.GetGuideType());
        if (index < 0)
        {
            m_forceGuides.Add(logic);
        }
        else
        {
            m_forceGuides[index] = logic;
        }
    }

    public ForceGuideLogicBase? GetForceGuideLogic(ForceGuideType type) => m_forceGuides.Find(logic => logic.GetGuideType() == type);

    public ForceGuideLogicBase? GetCurLogic() => GetForceGuideLogic(m_curLogicType);

    public bool HavePassGuide(ForceGuideType type) => DataReady && m_finishList.Contains((uint)type);

    /// <summary>Starts a guide, unless it is finished or switched off, or another one runs.</summary>
    public bool TryStartForceGuide(ForceGuideType type)
    {
        if (HavePassGuide(type)
            || m_curLogicType != ForceGuideType.FORCE_GUIDE_NONE
            || ForceGuideCfgMgr.Instance.GetForceGuideCfgByType(type) is not { NeedGuide: 1 }
            || GetForceGuideLogic(type) is not { } logic
            || logic.GetState() != ForceGuideLogicState.STATE_INIT)
        {
            return false;
        }

        m_curLogicType = type;
        return logic.StartGuide();
    }

    /// <summary>Advances the running guide. Anything but the step that it expects is ignored, so callers needn't check.</summary>
    public void NextStep(ForceGuideType type, ForceGuideSubID subID)
    {
        if (type == m_curLogicType)
        {
            GetCurLogic()?.NextStep(subID);
        }
    }

    public void RegisterForceGuideStep(ForceGuideType type, ForceGuideSubID subID, object param) =>
        GetForceGuideLogic(type)?.RegisterForceGuideStep(subID, param);

    public void UnRegisterForceGuideStep(ForceGuideType type, ForceGuideSubID subID) =>
        GetForceGuideLogic(type)?.UnRegisterForceGuideStep(subID);

    /// <summary>Whether a parameter is registered for the step.</summary>
    public bool CheckParam(ForceGuideType type, ForceGuideSubID subID) => GetForceGuideLogic(type)?.CheckParam(subID) == true;

    /// <summary>Stops a guide before its end. With <paramref name="needPass"/> it counts as finished all the same.</summary>
    public void BreakForceGuide(ForceGuideType type, bool needPass)
    {
        if (GetForceGuideLogic(type) is { } logic && logic.Interrupt())
        {
            logic.OnBreak();
        }

        m_curLogicType = ForceGuideType.FORCE_GUIDE_NONE;
        if (needPass)
        {
            PassGuide(type);
        }
    }

    public void FinishForceGuide(ForceGuideType type)
    {
        m_curLogicType = ForceGuideType.FORCE_GUIDE_NONE;
        PassGuide(type);
        GameEvent.Get<IForceGuideLogic>().OnForceGuideFinish(type);
    }

    /// <summary>Marks a guide finished, and reports it to the server and the platform.</summary>
    public void PassGuide(ForceGuideType type)
    {
        if (HavePassGuide(type))
        {
            return;
        }

        m_finishList.Add((uint)type);
        ForceGuideNetMgr.Instance.ForceGuideCompleteReq(type);
        DZukLib.DealMessage(PlatformMessage.GuideFinished, type.ToString());
    }

    public void OnLeaveBattle() => InterruptGuides(logic => logic.OnLeaveBattle());

    public void OnBattleResultUIShow() => InterruptGuides(logic => logic.OnBattleResultUIShow());

    internal void HandleForceGuideNotify(CSForceGuideNotify notify)
    {
        m_finishList.Clear();
        m_finishList.AddRange(notify.ForceGuideList.Take(notify.ForceGuideCnt));
        DataReady = true;
        GameEvent.Get<IForceGuideLogic>().OnForceGuideSvrDataReady();
    }

    private void InterruptGuides(Action<ForceGuideLogicBase> tellScript)
    {
        foreach (var logic in m_forceGuides)
        {
            if (logic.Interrupt())
            {
                m_curLogicType = ForceGuideType.FORCE_GUIDE_NONE;
                tellScript(logic);
            }
        }
    }
}
