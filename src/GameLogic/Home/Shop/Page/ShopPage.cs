/*
 * Builds the shop page as a column of widgets under one scroll root, kept in one list per
 * ShopGroupType. The handlers set up in RegisterEvent rerun the Refresh methods of the kinds an
 * event touches. Those methods pull the current data from the managers, create a widget when one
 * is first needed, and afterwards show, refill or hide it. RefreshSort then sets the order and
 * rebuilds the layout, whose heights JustCenterOnChild reads, so sorting has to come before
 * scrolling. A jump target waits in m_targetType until the next RefreshUI uses it up.
 */
using System.Numerics;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The shop tab of the home pager: a column of groups of goods, ordered by kind, each refreshed on its own events.</summary>
public sealed class ShopPage : HomeChildPage
{
    private const byte DailyShopType = 1;

    [Child] private readonly ScrollView m_scrollItem = null!;
    [Child("m_scrollItem/Viewport/m_rectGroupRoot")] private readonly RectTransform m_rectGroupRoot = null!;

    /// <summary>
    /// Keyed by the number of the ShopGroupType. A list's order is the order on screen, and hidden
    /// widgets stay in it for reuse.
    /// </summary>
    private readonly Dictionary<int, List<ShopGroupItemBase>> m_dicAllGroup = [];
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Not null only while a catalogue request is waiting to be sent.
    /// </summary>
    private GameTimer? m_onceGameTimer;
    private Vector2 m_tempV2;
    private ShopGroupType m_targetType = ShopGroupType.TYPE_NONE;

    public override void OnCenterOn(bool isSelf)
    {
        if (isSelf)
        {
            // TYPE_NONE doesn't overwrite m_targetType, so a jump that is still waiting for data
            // survives the page being centred.
            CenterOn(ShopGroupType.TYPE_NONE);
        }
    }

    /// <summary>Shows the page's groups, and at the next full refresh scrolls to a group if one is given.</summary>
    public void CenterOn(ShopGroupType target)
    {
        if (target != ShopGroupType.TYPE_NONE)
        {
            m_targetType = target;
        }

        // Without a catalogue the page asks for one. A successful answer raises OnShopDataChange,
        // which runs RefreshUI and so carries out the stored jump.
        if (ShopDataMgr.Instance.CheckGoodsData())
        {
            RefreshUI();
        }
        else
        {
            MakeDataDirty();
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, RefreshUI);
        // Charge data holds today's purchase counts, by which GetCurGiftBagDatas leaves out a bag
        // already bought, so this event can make the bag vanish.
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, () =>
        {
            RefreshGiftBag();
            RefreshDiamond();
            RefreshSort();
        });
        AddUIEvent(IShopLogicEvent_Event.JumpMainShop, CenterOn);
        AddUIEvent(IShopLogicEvent_Event.OnNotifyTeJiaLiBaoDataChange, () =>
        {
            RefreshGiftBag();
            RefreshSort();
        });
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerDivisionChange, () =>
        {
            RefreshGold();
            RefreshSort();
        });
        // The payload can be ignored because ShopDataMgr stores its copy before raising the event,
        // and RefreshDaliyItem reads it from there.
        AddUIEvent(IShopLogicEvent_Event.OnShopItemChange, (CSGetShopItemRes _) =>
        {
            RefreshDaliyItem();
            RefreshGiftBox();
            RefreshSort();
        });
        AddUIEvent(IShopLogicEvent_Event.OnNotifyShopCurrency, RefreshSQChip);
        AddUIEvent(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => RefreshSQChip());
    }

    protected override void OnCreate() =>
        m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer("ShopPage", 1, () =>
        {
            // The loop runs over a copy, since an OnTimer that led to a new group would change a
            // collection being enumerated, which throws.
            foreach (var group in m_dicAllGroup.Values.SelectMany(list => list).ToList())
            {
                group.OnTimer();
            }
        });

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        GameTimerMgr.Instance.DestroyTimer(m_onceGameTimer);
    }

    /// <summary>
    /// Several calls before the timer fires share one request, because ??= keeps the pending timer.
    /// The callback clears the field first, so that a later call can arm a new one.
    /// </summary>
    private void MakeDataDirty() => m_onceGameTimer ??= GameTimerMgr.Instance.CreateOnceFrameTimer("ShopPageOnce.", () =>
    {
        m_onceGameTimer = null;
        ShopDataMgr.Instance.ReqUpdateGoodsInfoFromSrv();
    });

    private void RefreshUI()
    {
        RefreshGiftBag();
        RefreshDaliyItem();
        RefreshGiftBox();
        RefreshDiamond();
        RefreshGold();
        RefreshSQChip();
        RefreshSort();
        JustCenterOnChild(m_targetType);
        // Cleared even if the group wasn't found; otherwise each later data change would pull the
        // player back to it.
        m_targetType = ShopGroupType.TYPE_NONE;
    }

    /// <summary>
    /// Returns the stored list itself, so adding to the result registers the widget.
    /// </summary>
    private List<ShopGroupItemBase> GetGroupListSafely(ShopGroupType type)
    {
        if (!m_dicAllGroup.TryGetValue((int)type, out var list))
        {
            list = [];
            m_dicAllGroup[(int)type] = list;
        }

        return list;
    }

    private void RefreshGiftBag()
    {
        var bags = ShopDataMgr.Instance.GetCurGiftBagDatas();
        var groups = GetGroupListSafely(ShopGroupType.TYPE_GIFT_BAG);
        // Widgets are matched to bags by position. With two widgets and one bag, the first is
        // refilled and the second hidden below. If a widget can't be created, its bag is skipped.
        for (var i = 0; i < bags.Count; i++)
        {
            if (i >= groups.Count && CreateWidgetByType<ShopGroupGiftBagUI>(m_rectGroupRoot) is { } created)
            {
                groups.Add(created);
            }

            if (groups.ElementAtOrDefault(i) is ShopGroupGiftBagUI group)
            {
                group.Show(true);
                group.UpdateUI(bags[i]);
            }
        }

        foreach (var extra in groups.Skip(bags.Count))
        {
            extra.Show(false);
        }
    }

    private void RefreshDaliyItem()
    {
        var list = ShopDataMgr.Instance.GetShopItemDataByShoptype(DailyShopType);
        if (Single<ShopGroupDaliyUI>(ShopGroupType.TYPE_DALIY_ITEM, list is { ShopItemCount: > 0 }) is { } group)
        {
            // ShopItemCount tells how many leading entries are valid, so the rest is cut off. The
            // list can't be null here, as Single returns a group only when the pattern above
            // matched.
            group.UpdateUI([.. list!.ShopItemList.Take(list.ShopItemCount)]);
        }
    }

    private void RefreshGiftBox()
    {
        var boxes = ShopConfigMgr.Instance.GetBoxList();
        if (Single<ShopGroupGiftBoxUI>(ShopGroupType.TYPE_GIFT_BOX, boxes.Count > 0) is { } group)
        {
            group.UpdateUI([.. boxes.OrderBy(box => box.CostMoneyCnt)]);
        }
    }

    private void RefreshDiamond()
    {
        var packs = ShopDataMgr.Instance.GetCurDiamondGoodsDatas();
        Single<ShopGroupDiamondUI>(ShopGroupType.TYPE_DIAMOND, packs.Count > 0)?.UpdateUI(packs);
    }

    private void RefreshGold()
    {
        // Division 1 stands in until the player's data exists. Both ends of a row's division range
        // count, so a row for 1 to 3 shows at 1, 2 and 3.
        var division = DataCenterSys.Instance.CurPlayerData?.DivisionID ?? 1;
        var rows = ShopConfigMgr.Instance.GetShopConfigs(CurrencyType.CURRENCY_GOLD, division);
        Single<ShopGroupGoldUI>(ShopGroupType.TYPE_GOLD, rows.Count > 0)?.UpdateUI(rows);
    }

    private void RefreshSQChip()
    {
        var items = ShopDataMgr.Instance.GetGoldShopItemDatas(CurrencyType.CURRENCY_SHENGQI_SHARD);
        var isOpen = FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_SHENGQI, showTips: false);
        // Needs both stock and the opened function. The argument with items! is evaluated only if
        // Single returned a group, hence only when items isn't null.
        Single<ShopGroupShengQiUI>(ShopGroupType.TYPE_SQ_CHIP, items is { Count: > 0 } && isOpen)?.UpdateUI([.. items!]);
    }

    /// <summary>The one group of a kind, shown, or null with every group of the kind hidden when it has nothing to show.</summary>
    private T? Single<T>(ShopGroupType type, bool hasData) where T : ShopGroupItemBase, new()
    {
        var groups = GetGroupListSafely(type);
        if (!hasData)
        {
            groups.ForEach(group => group.Show(false));
            return null;
        }

        if (groups.Count == 0 && CreateWidgetByType<T>(m_rectGroupRoot) is { } created)
        {
            groups.Add(created);
        }

        var first = groups.FirstOrDefault() as T;
        first?.Show(true);
        return first;
    }

    private void RefreshSort()
    {
        // Each widget is moved to the very top, so the walk goes backwards and the last one moved
        // ends up first. With bags A and B and gold G, the moves G, B, A give A, B, G. A new kind
        // must lie between these two enum values to be sorted.
        for (var type = (int)ShopGroupType.TYPE_SQ_CHIP; type >= (int)ShopGroupType.TYPE_GIFT_BAG; type--)
        {
            var groups = GetGroupListSafely((ShopGroupType)type);
            for (var i = groups.Count - 1; i >= 0; i--)
            {
                groups[i].transform.SiblingIndex = 0;
            }
        }

        // Rebuilt at once, because RefreshUI measures the groups' heights right after this.
        Layout.RebuildNow(m_rectGroupRoot);
    }

    private void JustCenterOnChild(ShopGroupType type)
    {
        if (type == ShopGroupType.TYPE_NONE || GetGroupListSafely(type).FirstOrDefault() is not { } target)
        {
            return;
        }

        // The column's top padding and the gaps between groups count too, or the group would stop below the top.
        var layout = m_rectGroupRoot.GetComponent<LinearLayout>();
        var above = layout?.Padding.Top ?? 0;
        foreach (var child in m_rectGroupRoot.Children)
        {
            if (child == target.transform)
            {
                break;
            }

            // Hidden groups are still children of the column but are left out of the sum. With a
            // top padding of 20, a spacing of 10 and visible groups of 300 and 200 before the
            // target, the offset is 20 + 310 + 210 = 540.
            if (child is RectTransform rect && child.SceneObject.ActiveSelf)
            {
                above += rect.Height + (layout?.Spacing ?? 0);
            }
        }

        var maxScroll = m_rectGroupRoot.Height - m_scrollItem.Viewport.Height;
        // Keeps the column's end from rising above the viewport's bottom: a column of 1000 in a
        // viewport of 600 scrolls by at most 400, so an offset of 540 becomes 400.
        var y = above > maxScroll && maxScroll > 0 ? maxScroll : above;
        m_tempV2 = new Vector2(m_rectGroupRoot.AnchoredPosition.X, y);
        m_rectGroupRoot.AnchoredPosition = m_tempV2;
        m_scrollItem.StopMovement();
    }
}
