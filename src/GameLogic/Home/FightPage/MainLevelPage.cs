/*
 * Builds the home window's first page and keeps it current. BindMemberProperty makes the role
 * panel and the feature buttons and ties the match button to a guide step; OnCreate then draws
 * every area once, and later events redraw the areas they touch. The dictionary of buttons by
 * function type carries changes of open functions to the right button. Taps that close the More
 * drop-down go out as an event and return through ShowMoreUI. The guide timer and the guide step
 * must both be released in OnDestroy.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The home window's first page: the player, the division, the match buttons and the buttons of other features.</summary>
public sealed partial class MainLevelPage : HomeChildPage
{
    private const ForceGuideType Guide = ForceGuideType.FORCE_GUIDE_CHANGE_HERO;
    private const float MinGuideDelay = 0.2f;

    [Child] private readonly EffectSlot m_tfEffectRoot = null!;
    [Child] private readonly Image m_imgSelectChapter = null!;
    [Child("ChapterNode/m_btnSelectChapter/Image/m_textName")] private readonly Text m_textName = null!;
    [Child] private readonly Transform m_itemRoleNode = null!;
    [Child] private readonly Transform m_tfTopLeftAchorsH2 = null!;
    [Child] private readonly Transform m_tfTopRightAchorsH = null!;
    [Child] private readonly Transform m_tfLeftAchorsV = null!;
    [Child] private readonly Transform m_tfRightAchorsV = null!;
    [Child] private readonly Transform m_tfTopRightAchorsH3 = null!;
    [Child] private readonly SceneObject m_btnCloseMore = null!;
    [Child] private readonly SceneObject m_imgArrow = null!;

    /// <summary>
    /// Holds one button per function type. A second button with the same type would replace the
    /// first here, and the open checks would no longer reach the first.
    /// </summary>
    private readonly Dictionary<FuncType, IMainLevelPageBtn> m_btnDict = [];
    /// <summary>
    /// The one pending move to the last guide step, kept so that it can be cancelled.
    /// </summary>
    private GameTimer? m_guideTimer;

    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    public override void OnCenterOnEnd(bool isSelf)
    {
        // Goes on only when this page is the one that settled and the running guide is the hero
        // change guide, still in progress.
        if (!isSelf || ForceGuideSys.Instance.GetCurLogic() is not { } guide
            || guide.GetGuideType() != Guide || guide.GetState() != ForceGuideLogicState.STATE_IN_PROGRESS)
        {
            return;
        }

        // The page also settles when the window opens, which must not carry a guide that has just begun to its last step.
        if (guide.CurID < ForceGuideSubID.CHANGE_HERO_GUIDE_7)
        {
            return;
        }

        var step = ForceGuideCfgMgr.Instance.GetForceGuideCfg(ForceGuideSubID.CHANGE_HERO_GUIDE_8);
        // A missing row counts as 0 and is raised to 0.2; a configured 1 stays 1.
        var delay = Math.Max(step?.AutoNextTimes ?? 0, MinGuideDelay);
        // If the page settles again before the timer fires, the old timer goes first, so two
        // pending timers cannot both call NextStep.
        GameTimerMgr.Instance.DestroyTimer(m_guideTimer);
        m_guideTimer = GameTimerMgr.Instance.CreateOnceTimer("NextStep CHANGE_HERO_GUIDE_9", delay,
            () => ForceGuideSys.Instance.NextStep(Guide, ForceGuideSubID.CHANGE_HERO_GUIDE_9));
    }

    protected override void BindMemberProperty()
    {
        CreateWidgetByType<LevelPageRoleInfoUI>(m_itemRoleNode);
        AddButtons();
        // The guide's step runs the same handler as a real tap on the match button. OnDestroy
        // unregisters it by the same guide and step, so change the two together.
        GuideTarget.Register(
            Guide, ForceGuideSubID.CHANGE_HERO_GUIDE_9, new FGCommLogicParam { m_btnObj = m_imgMatch.SceneObject }, OnClickMatchBtn);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFuncOpenLogic_Event.OnFuncOpenDataChange, OnFuncOpenDataChange);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerDailyBattleDataChange, RefreshBattleNum);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerDivisionChange, RefreshDivisionInfo);
        AddUIEvent(IYueKaLogic_Event.OnYueKaDataChange, RefreshBattleNum);
        AddUIEvent(ICommUI_Event.AdDataChg, RefreshAdBtnState);
        AddUIEvent(ICommUI_Event.ShowMoreUI, ShowMoreUI);
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, CheckAllFuncOpen);
    }

    protected override void OnCreate()
    {
        // Reaches just the buttons already in m_btnDict, so AddButtons has to have run before
        // this.
        CheckAllFuncOpen();
        RefreshBattleNum();
        ShowMoreUI(false);
        RefreshAdBtnState();
        RefreshDivisionInfo();
    }

    protected override void OnDestroy()
    {
        // A timer left running would still push the guide on after the page is gone.
        GameTimerMgr.Instance.DestroyTimer(m_guideTimer);
        ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, ForceGuideSubID.CHANGE_HERO_GUIDE_9);
    }

    /// <summary>The feature buttons, in their order within each group.</summary>
    private void AddButtons()
    {
        AddButton<MainLvCardBoxBtn>(m_tfTopLeftAchorsH2);
        AddButton<MainLvTaskBtn>(m_tfTopLeftAchorsH2);
        AddButton<MainLvMagicBtn>(m_tfTopLeftAchorsH2);
        AddButton<MainLvFriendBtn>(m_tfTopRightAchorsH);
        AddButton<MainLvMoreBtn>(m_tfTopRightAchorsH);
        AddButton<MainLvFirstChargeBtn>(m_tfLeftAchorsV);
        AddButton<MainLvRankUIBtn>(m_tfTopRightAchorsH3);
        AddButton<MainLvBattleHistoryBtn>(m_tfTopRightAchorsH3);
        AddButton<MainLvJingCaiBattleHistoryBtn>(m_tfTopRightAchorsH3);
        AddButton<MainLvMailBtn>(m_tfTopRightAchorsH3);
        AddButton<MainLvNotifyBtn>(m_tfTopRightAchorsH3);
        AddButton<MainQuestionnaireBtn>(m_tfLeftAchorsV);
        AddButton<MainPersonalServiceBtn>(m_tfLeftAchorsV);
        // This group is created directly as a widget, not through AddButton, so it has to be
        // entered by hand for the open checks to reach it.
        if (CreateWidgetByType<WelfareGiftBagGroupUI>(m_tfRightAchorsV) is { } gifts)
        {
            m_btnDict[FuncType.FUNC_TYPE_LIBAO] = gifts;
        }
    }

    private void AddButton<T>(Transform group) where T : MainLevelPageBtn, new()
    {
        // The instance comes first because it supplies the name of the template to look for. If it
        // can't be built from that template, it stays out of the dictionary and gets no open
        // checks.
        var button = new T();
        if (button.CreateByBlueprint(this, FindChild(button.TemplateName)?.SceneObject, group))
        {
            button.sceneObject.Name = typeof(T).Name;
            m_btnDict[button.FType] = button;
        }
    }

    private void CheckAllFuncOpen()
    {
        foreach (var button in m_btnDict.Values)
        {
            button.CheckFuncOpen();
        }
    }

    private void OnFuncOpenDataChange(FuncOpenTypeList changed)
    {
        foreach (var function in changed.Data)
        {
            // Functions without a button on this page are skipped.
            m_btnDict.GetValueOrDefault((FuncType)function)?.CheckFuncOpen();
        }

        // Co-op's lock is drawn by these two methods and not by a dictionary button, so they run
        // whichever functions changed.
        RefreshAdBtnState();
        RefreshBattleNum();
    }

    /// <summary>The back key folds the More drop-down first, as a tap beside it does.</summary>
    public override bool ClosePopUp()
    {
        // The active state of the drop-down's own group serves as the flag. When it is folded, the
        // base class decides what the back key does.
        if (!m_tfTopRightAchorsH3.SceneObject.ActiveSelf)
        {
            return base.ClosePopUp();
        }

        GameEvent.Get<ICommUI>().ShowMoreUI(false);
        return true;
    }

    private void ShowMoreUI(bool show)
    {
        // The arrow, the closing area and the group change together. ClosePopUp reads the group's
        // state, so a group shown without this method would still be folded by the back key, but
        // by way of this event.
        m_imgArrow.SetActive(show);
        m_btnCloseMore.SetActive(show);
        m_tfTopRightAchorsH3.SetActive(show);
    }

    private void RefreshDivisionInfo()
    {
        // Without a player or a row for his division, the page keeps the picture and name it had.
        if (Player is not { } player || DivisionConfigMgr.Instance.GetDivisionCfg(player.DivisionID) is not { } division)
        {
            return;
        }

        m_tfEffectRoot.Play((CommonEffectID)division.QiPanEffID);
        // An effect id of 0 means the division is shown by its still picture, which is then loaded
        // from QiPanIcon. With any other id the effect stands in and the picture is hidden.
        m_imgSelectChapter.SetActive(division.QiPanEffID == 0);
        if (division.QiPanEffID == 0)
        {
            UICommonCfg.SetSprite(m_imgSelectChapter, division.QiPanIcon);
        }

        m_textName.Content = division.QiPanName;
    }

    /// <summary>The island of the player's division opens the ladder on his own page.</summary>
    [OnClick("m_btnSelectChapter")]
    private void OnClickDivision()
    {
        if (Player is { } player)
        {
            UISys.Mgr.ShowWindow<DivisionMainUI>()?.InitUI(player.DivisionID);
        }
    }

    [OnClick("m_btnCloseMore")]
    private void OnClickCloseMoreBtn() => GameEvent.Get<ICommUI>().ShowMoreUI(false);
}
