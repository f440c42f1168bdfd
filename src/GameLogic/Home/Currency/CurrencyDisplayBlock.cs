/*
 * Binds four counters to their types and clicks, then keeps them in step with the player's data
 * through UI events. Events lead to RefreshDivision or RefreshAmounts, which read the current
 * player data afresh and ignore the values the events carry. Clicks come back through ClickCB and
 * ClickIconCB, which open the shop or the adventure windows unless the bar has been told to ignore
 * them. Creation and destruction also keep the count in CurrencyDiplayBlockMgr.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;
using static CGame.TopDisplayItemType;

namespace CGame;

/// <summary>The bar of counters at the top of a window: division score, gold, gems and adventure tickets.</summary>
public sealed class CurrencyDisplayBlock : UIWindowWidget
{
    [Child("top/layout")] private readonly RectTransform m_rectTrfLayout = null!;
    [Child("DivisionDisplayBlockItem")] private readonly CurrencyDisplayBlockItem m_division = null!;
    [Child("GoldDisplayBlockItem")] private readonly CurrencyDisplayBlockItem m_gold = null!;
    [Child("DiamondDisplayBlockItem")] private readonly CurrencyDisplayBlockItem m_diamond = null!;
    [Child("TicketDisplayBlockItem")] private readonly CurrencyDisplayBlockItem m_ticket = null!;
    [Child] private readonly EffectSlot m_tfEffectParent = null!;

    private bool m_blockClick;

    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    /// <summary>Shows exactly the counters whose bit, 1 &lt;&lt; type, is set.</summary>
    public void SetShowType(int mask)
    {
        // The types start at 1, so bit 0 is unused. Mask 12 is 4 + 8, which shows gold (1 << 2)
        // and gems (1 << 3) and hides the division and the tickets.
        foreach (var item in new[] { m_division, m_gold, m_diamond, m_ticket })
        {
            item.Show((mask & (1 << (int)item.Type)) != 0);
        }

        Layout.RebuildNow(m_rectTrfLayout);
    }

    /// <summary>
    /// The complement shows all but one counter. It replaces the earlier choice and doesn't add to
    /// it: hiding tickets and then gold brings the tickets back.
    /// </summary>
    public void SetNotShowTopDisplayItemType(TopDisplayItemType type) => SetShowType(~(1 << (int)type));

    /// <summary>Makes the bar ignore clicks.</summary>
    public void NoClickCB() => m_blockClick = true;

    protected override void BindMemberProperty()
    {
        m_division.InitUI(TOP_DIS_ITEM_TYPE_DIVISION);
        m_gold.InitUI(TOP_DIS_ITEM_TYPE_GOLD);
        m_diamond.InitUI(TOP_DIS_ITEM_TYPE_DIAMOND);
        m_ticket.InitUI(TOP_DIS_ITEM_TYPE_ADVENTURE_TICKET);
        // The division counter is given no callback, so ClickCB only ever receives gold, gems or
        // tickets.
        m_gold.SetCallBack(ClickCB, ClickCB);
        m_diamond.SetCallBack(ClickCB, ClickCB);
        m_ticket.SetCallBack(ClickCB, ClickIconCB);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerDivisionScoreChange, (_, _) => RefreshDivision());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerDivisionChange, RefreshDivision);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshAmounts());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerDiamondChange, (_, _) => RefreshAmounts());
        AddUIEvent(IAdventureUI_Event.UpdateAdventureData, RefreshAmounts);
        AddUIEvent(IActorLogicEvent_Event.ShowDivisionScoreEff, () => m_tfEffectParent.Play(CommonEffectID.EffRankScore));
    }

    protected override void OnCreate()
    {
        RefreshDivision();
        RefreshAmounts();
        if (BaseConfigInfo.LocalAreaType == LocalAreaType.US)
        {
            SetNotShowTopDisplayItemType(TOP_DIS_ITEM_TYPE_ADVENTURE_TICKET);
        }

        // Matched by the Destroy call in OnDestroy; without the pair, gains would go uncelebrated
        // or be celebrated with no bar left.
        CurrencyDiplayBlockMgr.Instance.Add();
    }

    protected override void OnDestroy() => CurrencyDiplayBlockMgr.Instance.Destroy();

    private void RefreshDivision()
    {
        // With no player or no row for the division, the counter keeps what it last showed.
        if (Player is not { } player || DivisionConfigMgr.Instance.GetDivisionCfg(player.DivisionID) is not { } division)
        {
            return;
        }

        // The top division has no end, and counts stars.
        var isTop = division.MaxScore == 0;
        // Below the top, the score is counted from the division's start. With a range of 1000 to
        // 1200, a total of 1050 shows 50 and fills 50 of 200, a quarter of the bar. A total under
        // 1000 counts as 0.
        var score = isTop ? player.DivisionTotalScore : Math.Max(0, player.DivisionTotalScore - division.MinScore);
        m_division.SetIcon(division.Icon);
        m_division.SetStarVisible(isTop);
        m_division.SetVal($"{(isTop ? player.DivisionStar : score)}");
        // In the top division the score is measured against itself, so the bar is full for any
        // score above 0; at 0 SetProgress hides it.
        m_division.SetProgress(score, isTop ? score : division.MaxScore - division.MinScore);
    }

    private void RefreshAmounts()
    {
        if (Player is not { } player)
        {
            return;
        }

        var texts = TextConfigMgr.Instance;
        var maxTickets = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.AdventureTicketMaxNum);
        m_gold.SetVal(texts.GetThousandFormatStr(player.Gold));
        m_diamond.SetVal(texts.GetThousandFormatStr(player.Diamond));
        // Tickets read as owned over maximum, such as 3/10, where only the first number gets
        // thousands formatting.
        m_ticket.SetVal($"{texts.GetThousandFormatStr((ulong)player.AdventureData.TicketNum)}/{maxTickets}");
    }

    private void ClickCB(TopDisplayItemType type)
    {
        if (type == TOP_DIS_ITEM_TYPE_ADVENTURE_TICKET)
        {
            IfAdventureOpen(GameEvent.Get<IAdventureUI>().ShowAdventureTicketTip);
        }
        else
        {
            // Tickets were dealt with above, so anything other than gold here is gems.
            JumpToShop(type == TOP_DIS_ITEM_TYPE_GOLD ? ShopGroupType.TYPE_GOLD : ShopGroupType.TYPE_DIAMOND);
        }
    }

    /// <summary>Only the ticket's icon has a click of its own.</summary>
    private void ClickIconCB(TopDisplayItemType type) => IfAdventureOpen(GameEvent.Get<IAdventureUI>().ShowAdventureBuyTicketUI);

    private void JumpToShop(ShopGroupType group)
    {
        if (!m_blockClick)
        {
            GameEvent.Get<IShopLogicEvent>().JumpMainShop(group);
        }
    }

    private void IfAdventureOpen(Action show)
    {
        // The click block is tested first, so a blocked bar doesn't bring up the tip about a
        // closed function either.
        if (!m_blockClick && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_ADVENTURE, showTips: true))
        {
            show();
        }
    }
}
