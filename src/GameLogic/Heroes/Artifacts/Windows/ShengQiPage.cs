/*
 * Runs the artifact tab around one selected holder. InitTab builds a tab for each holder and
 * selects the first; Select stores the ID and redraws, and the data events redraw later with that
 * stored ID. Clicks open other windows through IShengQiUI, while the level-up button only sends a
 * request, so the page changes when an update event arrives. The hero strip is moved in OnUpdate
 * while an arrow is held, and a timer decides which arrows are visible.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// The hero page's tab of artifacts: one holder at a time, with its six slots, its level, what all holders give to each
/// quality of hero, and the heroes that it serves.
/// </summary>
public sealed class ShengQiPage : ChildPageBase
{
    /// <summary>
    /// One attribute row for each quality from 1 to 4; UpdateCommonAttr derives the quality from
    /// the row's index.
    /// </summary>
    private const int QualityCount = 4;
    /// <summary>
    /// Measured in strip lengths per second, as the scroll position runs from 0 to 1: at 1, a held
    /// arrow crosses the whole strip in a second.
    /// </summary>
    private const float StripSpeedScale = 1;

    [Child] private readonly Text m_textShengLingName = null!;
    [Child] private readonly Text m_textFightVal = null!;
    [Child] private readonly Transform m_tfEffectNode = null!;
    [Child] private readonly Transform m_tfTabNode = null!;
    [Child] private readonly SceneObject m_itemTab = null!;
    [Child] private readonly Transform m_tfAttrParent = null!;
    [Child] private readonly SceneObject m_itemAttr = null!;
    [Child] private readonly Image m_imgBigIcon = null!;
    [Child] private readonly Text m_textLevel = null!;
    [Child] private readonly SceneObject m_btnUpLv = null!;
    [Child("GoCenter/ShengQi")] private readonly Transform m_tfSlots = null!;
    [Child] private readonly ScrollView m_scrollRect = null!;
    [Child] private readonly Transform m_rectHeroNode = null!;
    [Child] private readonly SceneObject m_itemHero = null!;
    [Child] private readonly SceneObject m_goNext = null!;
    [Child] private readonly SceneObject m_goBefore = null!;
    [Child] private readonly SceneObject m_goEmpty = null!;

    private readonly List<ShengQiPageShengQiItem> m_shengqiItemList = [];
    private readonly List<ShengQiPageTabItem> m_tabItemList = [];
    private readonly List<ShengQiPageHeroItem> m_heroItemList = [];
    private readonly List<ShengQiPageCommonAttrItem> m_commonAttrList = [];
    private uint m_selectShengLingID;
    /// <summary>
    /// Set by the press events of the arrows and read each frame in OnUpdate.
    /// </summary>
    private bool m_bGoNext;
    private bool m_bGoBefore;
    private GameTimer? m_checkBtnTimer;
    /// <summary>
    /// The last score effect, kept so that the next one can replace it.
    /// </summary>
    private SceneObject? m_EffectObj;

    private static ShengQiDataMgr Artifacts => ShengQiDataMgr.Instance;

    /// <summary>Owned heroes first, then the better quality, then the lower id; a total order, so that any sort is stable.</summary>
    public static int CompareToHero(uint a, uint b)
    {
        // Tuples compare from left to right with the smaller first, so 0 stands for the preferred
        // case. Subtracting the quality from the maximum turns its order round: quality 4 gives a
        // smaller value than quality 3 and comes first. Without player data each hero counts as
        // not owned.
        static (int Owned, int Known, uint Quality) Rank(uint id) =>
            (DataCenterSys.Instance.CurPlayerData?.HeroDataMgr.CheckHasHero(id) == true ? 0 : 1,
             HeroConfigMgr.Instance.GetHeroBaseConfig(id) == null ? 1 : 0,
             uint.MaxValue - (HeroConfigMgr.Instance.GetHeroBaseConfig(id)?.Quality ?? 0));

        var order = Rank(a).CompareTo(Rank(b));
        return order != 0 ? order : a.CompareTo(b);
    }

    protected override void BindMemberProperty()
    {
        // The order of the children in the scene decides which slot is which, because the index in
        // the list is later used as the slot position. Children beyond SlotCount get no widget.
        foreach (var (pos, child) in m_tfSlots.Children.ToArray().Index())
        {
            if (pos < ShengLingDataEntry.SlotCount && CreateWidget<ShengQiPageShengQiItem>(child.SceneObject) is { } slot)
            {
                m_shengqiItemList.Add(slot);
            }
        }

        AdjustIconNum(m_commonAttrList, QualityCount, m_tfAttrParent, m_itemAttr);
        BindHold(m_goNext, held => m_bGoNext = held);
        BindHold(m_goBefore, held => m_bGoBefore = held);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShengQiLogicEvent_Event.UpdateShengQiData, UpdateCurShengLing);
        // The bag decides whether a slot offers an equip or a compose, so its changes need the
        // same redraw as those of the holders.
        AddUIEvent(IShengQiLogicEvent_Event.UpdateShengQiBagData, UpdateCurShengLing);
        AddUIEvent(IShengQiLogicEvent_Event.OnEquipShengQiSuccess, ShowScoreEffect);
        AddUIEvent<uint>(IShengQiUI_Event.ShengQiUpComposeSuc, ShowCompareEffect);
    }

    protected override void OnCreate()
    {
        InitTab();
        // OnUpdate moves the strip without touching the arrows, so their visibility is checked
        // again every 0.2 seconds.
        m_checkBtnTimer = GameTimerMgr.Instance.CreateLoopTimer("ShengQiPage arrows", 0.2f, UpdateBtnState);
    }

    protected override void OnUpdate()
    {
        // Scaled by the frame time, so the speed does not depend on the frame rate: a frame of
        // 0.02 seconds moves the strip by 0.02. The clamp stops it at either end, and the back
        // arrow wins if both are held.
        var step = Time.DeltaTime * StripSpeedScale;
        if (m_bGoBefore)
        {
            m_scrollRect.HorizontalNormalizedPosition = Math.Clamp(m_scrollRect.HorizontalNormalizedPosition - step, 0, 1);
        }
        else if (m_bGoNext)
        {
            m_scrollRect.HorizontalNormalizedPosition = Math.Clamp(m_scrollRect.HorizontalNormalizedPosition + step, 0, 1);
        }
    }

    /// <summary>
    /// The timer calls back into this page, so it must end with it.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_checkBtnTimer);

    private void BindHold(SceneObject arrow, Action<bool> hold)
    {
        // The tab widget serves here only for its press event. Its tab graphics are nullable, so
        // an arrow can do without them.
        if (CreateWidget<ShengQiPageTabItem>(arrow) is { } item)
        {
            item.BindPressEvent((_, down) => hold(down));
        }
    }

    /// <summary>
    /// Without holders the empty sign is shown and nothing is selected. Otherwise the tabs must
    /// exist before Select, which marks the chosen one.
    /// </summary>
    private void InitTab()
    {
        var ids = ShengQiConfigMgr.Instance.GetShengLingIDList();
        m_goEmpty.SetActive(ids.Count == 0);
        if (ids.Count == 0)
        {
            return;
        }

        AdjustIconNum(m_tabItemList, ids.Count, m_tfTabNode, m_itemTab);
        foreach (var (index, tab) in m_tabItemList.Index())
        {
            // The flag for the last tab switches off its m_goTabfloor, which the other tabs show.
            tab.Updateitem(ids[index], index == ids.Count - 1);
            tab.BindClickEvent(OnClickTab, ids[index]);
        }

        Select(ids[0]);
    }

    private void OnClickTab(ShengQiPageTabItem tab) => Select((uint)tab.EventParam1!);

    private void Select(uint holderId)
    {
        // Stored first, because the data events and the buttons take the holder from this field.
        m_selectShengLingID = holderId;
        m_tabItemList.ForEach(tab => tab.SetSelectState(tab.ShengLingID == holderId));
        UpdateCommonAttr();
        UpdateShengLing(holderId);
    }

    private void UpdateCurShengLing()
    {
        UpdateCommonAttr();
        UpdateShengLing(m_selectShengLingID);
    }

    private void UpdateCommonAttr()
    {
        foreach (var (index, row) in m_commonAttrList.Index())
        {
            var quality = (uint)index + 1;
            row.Show(quality, Artifacts.ShengLingDataMgr.GetAttrMgrByQuality(quality));
        }
    }

    private void UpdateShengLing(uint holderId)
    {
        if (Artifacts.GetShengLingData(holderId) is not { } holder
            || ShengQiConfigMgr.Instance.GetShengLingCfg(holderId, holder.Level) is not { } level)
        {
            return;
        }

        m_textFightVal.Content = $"{holder.FightVal}";
        m_textShengLingName.Content = level.ShengLingName;
        UICommonCfg.SetSprite(m_imgBigIcon, UICommonCfg.GetShengLingIcon(holderId));
        m_textLevel.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HERO_ITEM_LV_TIP, holder.Level);
        foreach (var (pos, slot) in m_shengqiItemList.Index())
        {
            // UpdateItem stores the holder and the position in the slot, and OnClickSlot reads
            // them back from there, so one handler serves all slots.
            slot.UpdateItem(holder, (byte)pos);
            slot.BindClickEvent(OnClickSlot);
        }

        UpdateHeroList(holderId);
        m_btnUpLv.SetActive(holder.CanUpLv);
    }

    private void UpdateHeroList(uint holderId)
    {
        if (DataCenterSys.Instance.CurPlayerData == null)
        {
            return;
        }

        var heroes = HeroConfigMgr.Instance.GetHeroListByType(holderId);
        heroes.Sort(CompareToHero);
        FillItems(m_heroItemList, heroes, m_rectHeroNode, m_itemHero, (item, hero) => item.Show(hero));
        // A refilled strip starts at its beginning. The arrows are then set at once instead of at
        // the next tick of the timer.
        m_scrollRect.HorizontalNormalizedPosition = 0;
        UpdateBtnState();
    }

    private void UpdateBtnState()
    {
        // Arrows appear only if the strip can move by more than 1. The margins of 0.01 count a
        // position close to an end as the end: at 0.005 the back arrow is hidden and the next
        // arrow shown.
        var canScroll = m_scrollRect.MaxOffset.X > 1;
        m_goBefore.SetActive(canScroll && m_scrollRect.HorizontalNormalizedPosition > 0.01f);
        m_goNext.SetActive(canScroll && m_scrollRect.HorizontalNormalizedPosition < 0.99f);
    }

    private void OnClickSlot(ShengQiPageShengQiItem slot) =>
        GameEvent.Get<IShengQiUI>().ShowEquipShengQiInfoUI(slot.ShengLingID, slot.Pos);

    [OnClick("m_btnBag")]
    private void OnClickBagBtn() => GameEvent.Get<IShengQiUI>().ShowShengQiBagUI();

    [OnClick("m_btnAttrShow")]
    private void OnClickAttrShowBtn() => GameEvent.Get<IShengQiUI>().ShowShengQiAttrUI(m_selectShengLingID);

    [OnClick("m_btnUpLv")]
    private void OnClickUpLvBtn() => ShengQiNetMgr.Instance.ReqShengLingLvUp(m_selectShengLingID);

    private void ShowScoreEffect()
    {
        // Removes the previous effect first, so equips in quick succession don't pile up effects
        // on the node.
        EngineObject.Destroy(m_EffectObj);

        m_EffectObj = UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffShengqiScore, m_tfEffectNode);
    }

    /// <summary>Flies from the holder to the slot that the new artifact is for, or to the bag.</summary>
    private void ShowCompareEffect(uint pos)
    {
        // The position doubles as a flag: with six slots, 0 to 5 name a slot, and a higher value
        // sends the effect to the bag button.
        var target = pos < m_shengqiItemList.Count ? m_shengqiItemList[(int)pos].transform : FindChild("m_btnBag");
        if (target != null)
        {
            DropItems.CreateDropItemsByUIEffect(
                CommonEffectID.EffShengqiHeChengFly,
                m_imgBigIcon.Transform.Position,
                target.Position,
                () => UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffShengqiHeChengJuHe, target));
        }
    }
}
