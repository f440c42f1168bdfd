/*
 * RefreshPage redraws the whole page from HeroDataMgr, once on creation and again whenever the
 * player's heroes change. Clicks on tabs and slots lead to requests or to events, and a new deck
 * shows up through that redraw. Widgets are reused: the slots are made once and shown or hidden,
 * while the rows of owned heroes and the cards of missing ones are adjusted in number and filled
 * again. Selecting a card and opening it are separate states, cleared by RefreshNoFightEffectState
 * and ResetClickPage, which are therefore often called together.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// The deck editor: the deck in use, the owned heroes outside it, and the heroes still to find. It only sends requests,
/// and redraws when the server's push has changed the model.
/// </summary>
public sealed partial class HeroPlanPage : ChildPageBase
{
    private const int PlanCount = 3;
    /// <summary>
    /// Seconds between two runs of UpdateSorting; Restack sorts at once and doesn't wait for the
    /// next run.
    /// </summary>
    private const float SortingInterval = 0.5f;

    [Child] private readonly ScrollView m_scrollRect = null!;
    [Child("m_scrollRect/Mask/m_tfContent")] private readonly UISimpleSorting m_simpleSorting = null!;
    [Child] private readonly Transform m_rectPlanTab = null!;
    [Child] private readonly SceneObject m_itemPlanTab = null!;
    [Child] private readonly Button m_btnHeroRecommend = null!;
    [Child] private readonly SceneObject m_go3BoxTitle = null!;
    [Child] private readonly Text m_textHeroNum = null!;
    [Child] private readonly HeroPlanPageOutsideAttrItem m_itemOutsideAttr = null!;
    [Child] private readonly SceneObject m_goOutsideAttrTip = null!;
    [Child] private readonly HorizontalLayout m_hlayPlanItemNode = null!;
    [Child] private readonly RectTransform m_go4HeroBox = null!;
    [Child] private readonly SceneObject m_goBoxEmpty = null!;
    [Child] private readonly SceneObject m_go5BoxTitle = null!;
    [Child] private readonly RectTransform m_go6HeroBook = null!;
    [Child] private readonly SceneObject m_goBookEmpty = null!;
    [Child] private readonly SceneObject m_itemNoActiveHero = null!;
    [Child] private readonly SceneObject m_itemHeroItemGroup = null!;

    private readonly List<HeroPlanPageItem> m_planItemList = [];
    private readonly List<HeroPlanPageItemGroup> m_noFightList = [];
    private readonly List<HeroPlanPageNoActiveItem> m_noActiveItemList = [];
    private readonly List<SwitchTabItem> m_planTabList = [];
    /// <summary>
    /// Decks are numbered from 1, while tabs and slots are indexed from 0. RefreshPage takes the
    /// number over from the model.
    /// </summary>
    private byte m_curPlanIndex = 1;
    private GameTimer? m_sortingUITimeTick;

    /// <summary>
    /// Without player data this is a new, empty manager at each read, so callers need no null
    /// check, but nothing written to it would be kept.
    /// </summary>
    private static HeroDataMgr Heroes => DataCenterSys.Instance.CurPlayerData?.HeroDataMgr ?? new();

    /// <summary>
    /// The cards that can be open: deck slots and owned heroes outside the deck. Built anew at each
    /// use, so it follows changes to the rows.
    /// </summary>
    private IEnumerable<HeroPlanPageItem> AllCards => m_planItemList.Concat(m_noFightList.SelectMany(row => row.Items));

    protected override void RegisterEvent()
    {
        AddUIEvent(IHeroUI_Event.OnFightHeroEffectRefresh, RefreshFightEffectState);
        AddUIEvent(IHeroUI_Event.OnNoFightHeroEffectRefresh, RefreshNoFightEffectState);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerHeroChange, RefreshPage);
        AddUIEvent(IHeroUI_Event.ShowHeroFight, ShowHeroFight);
        AddUIEvent(IHeroUI_Event.CloseHeroFight, CloseHeroFight);
        AddUIEvent(IHeroUI_Event.ResetHeroClickPage, ResetClickPage);
        AddUIEvent(IHeroUI_Event.OnHeroPlanPageEndDrag, OnPlanItemEndDrag);
        AddUIEvent(IFuncOpenLogic_Event.OnFuncOpen, _ => CheckRecommendFuncOpen());
    }

    protected override void OnCreate()
    {
        // Made once at the largest deck size. Smaller decks hide slots instead of removing them,
        // so a slot's index and the tutorial's hold on slot 0 stay valid.
        AdjustIconNum(m_planItemList, HeroFightPlanEntry.MaxHeroes, m_hlayPlanItemNode.Transform);
        foreach (var (index, slot) in m_planItemList.Index())
        {
            slot.InitScroll(m_scrollRect);
            slot.BindClickEvent(OnClickPlanItem, index);
            slot.BindBeginDragEvent(OnPlanItemBeginDrag, index);
        }

        AdjustIconNum(m_planTabList, PlanCount, m_rectPlanTab, m_itemPlanTab);
        foreach (var (index, tab) in m_planTabList.Index())
        {
            // Declared inside the loop, so each handler keeps its own number: tab 0 asks for deck
            // 1, tab 2 for deck 3.
            var plan = (uint)index + 1;
            tab.UpdateTabName($"{plan}");
            tab.BindClickEvent(_ => OnClickSwitchTab(plan));
        }

        // Letting go of the list itself, outside a card that takes the pointer, deselects and
        // closes whatever is open.
        m_scrollRect.SceneObject.GetOrAddComponent<EventTrigger>().AddListener(PointerEventType.Up, _ =>
        {
            RefreshNoFightEffectState(null);
            ResetClickPage();
        });

        CreateChangeMode();
        RefreshPage();
        m_sortingUITimeTick =
            GameTimerMgr.Instance.CreateLoopTimer("HeroPlanPage Sorting", SortingInterval, m_simpleSorting.UpdateSorting);
        // Needs the slots made above, as it points at the first one.
        RegisterSlotGuide();
    }

    protected override void OnDestroy()
    {
        // The timer and the tutorial both hold on to parts of this page and would go on using them
        // after it is gone.
        GameTimerMgr.Instance.DestroyTimer(m_sortingUITimeTick);
        UnregisterGuides();
    }

    /// <summary>The back key leaves the change of deck without sending it, or closes an open card or tip.</summary>
    public override bool ClosePopUp()
    {
        // Checked first, because the change mode covers the page: one press leaves the mode, and a
        // later one deals with the rest. True means that the key has been used up.
        if (m_showChangeFight)
        {
            GameEvent.Get<IHeroUI>().CloseHeroFight();
            return true;
        }

        if (!m_goOutsideAttrTip.ActiveSelf && !AllCards.Any(card => card.IsOpen))
        {
            return base.ClosePopUp();
        }

        RefreshNoFightEffectState(null);
        ResetClickPage();
        return true;
    }

    [OnClick("m_btnHeroRecommend")]
    private void OnClickRecommend() => UISys.Mgr.ShowWindow<HeroRecommendUI>();

    [OnClick("m_btnOutside")]
    private void OnClickOutside() => m_goOutsideAttrTip.SetActive(true);

    private void RefreshPage()
    {
        // Read once, so that every part of this redraw comes from the same manager.
        var heroes = Heroes;
        m_curPlanIndex = heroes.CurHeroPlanIndex;
        if (heroes.GetFightPlanEntry(m_curPlanIndex) is { } deck)
        {
            // A push about something else, such as gold, must not hide the order that is about to be sent.
            UpdatePlanListByPlan(m_showChangeFight ? m_newPlanList : deck.PlanList);
        }

        UpdateHeroBox(heroes.GetNoFightHeroList(m_curPlanIndex));
        UpdateNoActiveHero(heroes.GetNoAcitveBaseConfigList());
        UpdateOutsideAttr(heroes);
        foreach (var (index, tab) in m_planTabList.Index())
        {
            // Tab 0 stands for deck 1.
            tab.SetState(index + 1 == m_curPlanIndex);
        }

        m_textHeroNum.Content = TextConfigMgr.Instance.GetText(
            TextDefine.ID_LABEL_HERO_PLAN_PAGE_BOX_HERO_NUM, heroes.GetHasHeroNum, HeroConfigMgr.Instance.GetAllHeroNum);
        // Cards and tip are reset before Restack, so that the layout is measured in their closed
        // state.
        ResetClickPage();
        Restack();
        CheckRecommendFuncOpen();
    }

    private void Restack()
    {
        Layout.RebuildNow(m_go4HeroBox);
        Layout.RebuildNow(m_go6HeroBook);
        // Comes after the two rebuilds, so that the sections are placed with the boxes at their
        // new sizes.
        m_simpleSorting.ForceSorting();
    }

    private void CheckRecommendFuncOpen() =>
        m_btnHeroRecommend.SetActive(FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_RECOMMEND_PLAN));

    /// <summary>
    /// Takes the ids in slot order: three ids show slots 0 to 2 and hide the others. An id that the
    /// player's data doesn't know leaves its slot visible with what it showed before.
    /// </summary>
    private void UpdatePlanListByPlan(List<uint> heroIds)
    {
        foreach (var (index, slot) in m_planItemList.Index())
        {
            slot.Show(index < heroIds.Count);
            if (index < heroIds.Count && Heroes.GetDataEntry(heroIds[index]) is { } hero)
            {
                slot.UpdateItem(hero, bfightPlan: true);
                slot.ResetScale();
            }
        }
    }

    /// <summary>
    /// Cuts the list into rows and stores them bottom row first. If a row held 4, ten heroes would
    /// make rows of 4, 4 and 2, stored as 2, 4, 4.
    /// </summary>
    private void UpdateHeroBox(List<HeroDataEntry> heroes)
    {
        // The top row is the last child, so that the buttons of an open card are drawn over the row below it.
        var rows = heroes.Chunk(HeroPlanPageItemGroup.Capacity).Reverse().ToList();
        AdjustIconNum(m_noFightList, rows.Count, m_go4HeroBox, m_itemHeroItemGroup);
        foreach (var (group, row) in m_noFightList.Zip(rows))
        {
            group.InitGroupScroll(m_scrollRect);
            // Runs to the full capacity and not to the row's length: rows are reused, so the
            // places past the end of a short row must be given null, or they would keep their old
            // heroes.
            for (var i = 0; i < HeroPlanPageItemGroup.Capacity; i++)
            {
                group.UpdateGroupItem(i, row.ElementAtOrDefault(i));
            }
        }

        m_goBoxEmpty.SetActive(rows.Count == 0);
        // After the filling, since the tutorial's card may now be another one or be gone.
        RegisterBoxGuides();
    }

    private void UpdateNoActiveHero(List<HeroBaseConfig> heroes)
    {
        AdjustIconNum(m_noActiveItemList, heroes.Count, m_go6HeroBook, m_itemNoActiveHero);
        foreach (var (card, hero) in m_noActiveItemList.Zip(heroes))
        {
            card.UpdateItem(hero.HeroID);
            // The card may have stood for another hero before, so its click is bound again to the
            // one it shows now.
            card.BindClickEvent(_ => OnClickNoActiveHero(hero.HeroID));
        }

        m_goBookEmpty.SetActive(heroes.Count == 0);
    }

    /// <summary>
    /// Shows just the first of the summed bonuses. While there are none, a sample from the model
    /// takes its place, and without a sample the line stays as it was.
    /// </summary>
    private void UpdateOutsideAttr(HeroDataMgr heroes)
    {
        if (heroes.AllOutsideAttrMgr.listEffect is [var first, ..])
        {
            m_itemOutsideAttr.UpdateAttrItem(first, bNeedAdd: true);
        }
        else if (heroes.GetDefaultOutAttrData() is { } sample)
        {
            // GetAttrValString writes no plus sign, so it is added here to match the other branch.
            m_itemOutsideAttr.UpdateAttrItem(
                (ActorAttrDataType)sample.DataType, $"+{AttrHelper.GetAttrValString(sample.DataType, sample.Value)}");
        }
    }

    private static void OnClickNoActiveHero(uint heroID) => GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(heroID, 0, true);

    private void OnClickSwitchTab(uint plan)
    {
        // The pending order was copied from the current deck, so changing decks now could send it
        // for another one.
        if (m_showChangeFight)
        {
            Tips.Show(TextDefine.ID_LABEL_HERO_PLAN_CHANGE_ERROR_SHANGZHENGZHONG);
        }
        else
        {
            // The tabs are not marked here; RefreshPage does that from the deck number in the
            // model.
            HeroNetMgr.Instance.ReqSetFightPlan(plan);
        }
    }

    private void OnClickPlanItem(HeroPlanPageItem slot)
    {
        if (m_showChangeFight)
        {
            // In the change mode a tap on a slot doesn't open the card but puts the chosen hero
            // there.
            ChangePlanHero(m_planItemList.IndexOf(slot));
            return;
        }

        RefreshNoFightEffectState(null);
        CheckAllPlanHero(slot);
        // Has to come before PlayOpenAnim, because it resets all cards, this slot included.
        ResetClickPage();
        slot.PlayOpenAnim();
    }

    /// <summary>
    /// Leaves at most one slot selected; null equals no slot and so deselects them all.
    /// </summary>
    private void CheckAllPlanHero(HeroPlanPageItem? selected) =>
        m_planItemList.ForEach(slot => slot.CurrentClick = slot == selected);

    private void RefreshFightEffectState() => CheckAllPlanHero(null);

    /// <summary>Deselects every card but one of the hero box; with null, all of them.</summary>
    private void RefreshNoFightEffectState(HeroPlanPageItem? selected)
    {
        // The deck's slots lose their selection too, so a card chosen in the hero box is not
        // selected alongside a slot.
        RefreshFightEffectState();
        m_noFightList.ForEach(row => row.CheckEffectState(selected));
    }

    /// <summary>
    /// Closes the cards and the tip but leaves the selection marks alone.
    /// </summary>
    private void ResetClickPage()
    {
        foreach (var card in AllCards)
        {
            card.ResetItemState();
        }

        m_goOutsideAttrTip.SetActive(false);
    }
}
