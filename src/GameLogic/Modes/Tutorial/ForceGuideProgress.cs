using ResDef;
using static ResDef.ForceGuideType;

namespace CGame;

/// <summary>The last of the home page's pop-ups: starts a guide that is due, and holds the queue until it is over.</summary>
public sealed class ForceGuideProgress : UnlockProgress
{
    private ForceGuideType m_curGuideType;

    private static ForceGuideSys Guides => ForceGuideSys.Instance;

    public override void Init()
    {
        GameEvent.AddListener(IForceGuideLogic_Event.OnForceGuideFinish, OnForceGuideFinish);
        GameEvent.AddListener(IForceGuideLogic_Event.OnForceGuideSvrDataReady, ReCheckIfDue);
        GameEvent.AddListener(IShopLogicEvent_Event.OnHeroBoxSrvDataChange, ReCheckIfDue);
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => ReCheckIfDue());
        GameEvent.AddListener(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => ReCheckIfDue());

        // A battle that the server starts or settles takes the screen from the guide, which begins again afterwards.
        GameEvent.AddListener(IBattleUI_Event.ShowBattleMainUI, Abandon);
        GameEvent.AddListener(IBattleUI_Event.OnBattleResultUIShow, Abandon);
        GameEvent.AddListener(IBattleUI_Event.OnLeaveBattle, Abandon);
    }

    public override void OnRoleLogout() => m_curGuideType = FORCE_GUIDE_NONE;

    public override void StartProgress()
    {
        if (IsFightPageFree())
        {
            CheckWaitingList();
        }
        else
        {
            ReCheckIfDue();
        }

        if (m_curGuideType == FORCE_GUIDE_NONE)
        {
            EndProgress();
        }
    }

    /// <summary>Both guides set out from the fight page, and their overlay would lock the player out of any open dialog.</summary>
    private static bool IsFightPageFree() =>
        UISys.Mgr.GetWindow<GameMainUI>() is { IsRestingOnFightPage: true }
        && UISys.Mgr.GetAllWindowList().All(window =>
            window is LoadingUI or WaitingUI || !window.Visible || window.GetModalType() == ModalType.NoneType);

    private static IEnumerable<ForceGuideType> GenWaitingList()
    {
        if (IsOwed(FORCE_GUIDE_CHANGE_HERO, FuncType.FUNC_TYPE_HERO)
            && Player?.HeroDataMgr is { } heroes && heroes.GetNoFightHeroList(heroes.CurHeroPlanIndex).Count > 0)
        {
            yield return FORCE_GUIDE_CHANGE_HERO;
        }

        if (IsOwed(FORCE_GUIDE_HERO_BOX, FuncType.FUNC_TYPE_CARD_BOX) && ShopDataMgr.Instance.HeroBoxCanGet())
        {
            yield return FORCE_GUIDE_HERO_BOX;
        }
    }

    private static bool IsOwed(ForceGuideType guide, FuncType function) =>
        Guides.DataReady && !Guides.HavePassGuide(guide) && FuncOpenMgr.Instance.CheckFuncOpen(function);

    /// <summary>Starts the first guide that is due and able to start.</summary>
    private void CheckWaitingList() => m_curGuideType = GenWaitingList().FirstOrDefault(Guides.TryStartForceGuide);

    private void ReCheckIfDue()
    {
        if (GenWaitingList().Any())
        {
            RequestReCheck();
        }
    }

    private void Abandon()
    {
        if (m_curGuideType != FORCE_GUIDE_NONE)
        {
            Guides.BreakForceGuide(m_curGuideType, needPass: false);
            OnForceGuideFinish(m_curGuideType);
        }
    }

    private void OnForceGuideFinish(ForceGuideType guideType)
    {
        if (m_curGuideType != FORCE_GUIDE_NONE && m_curGuideType == guideType)
        {
            m_curGuideType = FORCE_GUIDE_NONE;
            EndProgress();
        }
    }
}
