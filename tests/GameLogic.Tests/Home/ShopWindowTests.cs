/*
 * Checks the shop's countdowns, its greyed buttons and the jump to a group of goods. The server's
 * clock is fixed first; a test then places shop widgets in TopEffectUI, which serves merely as a
 * parent, and sends data through ShopDataMgr. After a few frames it reads the texts, images or
 * positions on the screen. The runs before a countdown is read stay well under a second, so the
 * expected times are those of the starting moment.
 */
using CGame;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace GameLogic.Tests;

public sealed class ShopWindowTests : GameTest
{
    private const uint Now = 1_000_000;
    private const uint Interval = 48 * 3600;

    /// <summary>
    /// Shared by the cases, so a test must not change it.
    /// </summary>
    private static readonly BuyBoxConfig GoldenBox = new()
    {
        BoxType = 2,
        CostMoneyType = (int)CurrencyType.CURRENCY_DIAMOND,
        CostMoneyCnt = 80,
        FreeRefreshInterval = Interval,
        BootyID = 72002,
    };

    public ShopWindowTests() => TimeUtil.SetServerTime(Now, 0);

    // The window and the box's slot on the page both wait for the server's state before they count down.
    [Theory]
    [InlineData(3725, "Free in 01 : 02 : 05", "Free in 01:02:05")]
    [InlineData(Interval - 3600, "Free in 47 : 00 : 00", "Free in 47:00:00")]
    public void A_box_counts_down_only_from_the_server_s_state_and_keeps_whole_days_in_the_hours(uint wait, string expected, string slot)
    {
        var host = UISys.Mgr.ShowWindow<TopEffectUI>()!;
        host.CreateWidgetByType<ShopGroupGiftBoxUIItem>(host.transform)!.UpdateUI([GoldenBox]);
        UISys.Mgr.ShowWindow<ShopBoxUI>()!.Init(GoldenBox, 1);
        Run(0.1);
        // Before the server has spoken, the time of the last free box is unknown, and a countdown
        // made from a default value would be wrong.
        Assert.DoesNotContain(VisibleTexts(), text => text.StartsWith("Free in", StringComparison.Ordinal));

        ShopDataMgr.Instance.UpdateBuyBoxData(new CSNotifyBuyBoxData
        {
            BuyBoxDataCount = 1,
            BuyBoxDataList = { [0] = new() { BoxType = GoldenBox.BoxType, IsFree = 1, LastFreeTime = Now - Interval + wait } },
        });
        Run(0.1);

        Assert.Contains(expected, VisibleTexts());
        Assert.Contains(slot, VisibleTexts());
        Assert.Empty(TakeErrors());
    }

    [Fact]
    public void The_shop_s_day_ends_once_for_its_offer_of_the_day_its_daily_items_and_its_boxes()
    {
        var host = UISys.Mgr.ShowWindow<TopEffectUI>()!;
        host.CreateWidgetByType<ShopGroupGiftBagUI>(host.transform);
        host.CreateWidgetByType<ShopGroupDaliyUI>(host.transform);
        Run(0.1);

        // 13:46:40 on the server's clock, and the day's goods renew at 05:00.
        Assert.Equal(2, VisibleTexts().Count(text => text == "15:13:20"));
    }

    [Fact]
    public void A_box_that_is_only_ever_free_waits_greyed_and_a_bought_daily_item_greys_its_price()
    {
        // Has no price, so waiting is the only way to get it. Its last free opening was 60 seconds
        // ago, and nearly four hours of its interval remain.
        var woodenBox = new BuyBoxConfig { BoxType = 1, FreeRefreshInterval = 4 * 3600, BootyID = 72001 };
        ShopDataMgr.Instance.UpdateBuyBoxData(new CSNotifyBuyBoxData
        {
            BuyBoxDataCount = 1,
            BuyBoxDataList = { [0] = new() { BoxType = 1, IsFree = 1, LastFreeTime = Now - 60 } },
        });
        var host = UISys.Mgr.ShowWindow<TopEffectUI>()!;
        var boxes = host.CreateWidgetByType<ShopGroupGiftBoxUIItem>(host.transform)!;
        boxes.UpdateUI([woodenBox]);
        var item = host.CreateWidgetByType<ShopGroupDaliyUIItem>(host.transform)!;
        item.UpdateUI(new CSOneShopItemData { IsBuy = 1, CurrencyType = (int)CurrencyType.CURRENCY_GOLD, CurrencyNum = 180 });
        Run(0.1);

        Assert.True(boxes.FindChildComponent<Image>("m_itemGiftBox/Button")!.Grey);
        Assert.True(item.FindChildComponent<Image>("Price")!.Grey);
        Assert.Empty(TakeErrors());
    }

    [Fact]
    public void A_jump_from_the_top_bar_puts_the_group_at_the_top_of_the_shop()
    {
        DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7, Level = 1, DivisionID = 1, BestDivisionID = 1 };
        var packs = Enumerable.Range(1, 6).Select(n => new CSGoodsInfoEntry { GoodsID = (uint)n, GoodType = 1, Name = $"Pack {n}", Price = n, Param1 = 10 * n });
        // Gives the diamond group six packs to lay out, so there is content to scroll to.
        ShopDataMgr.Instance.UpdateGoodsInfo(new CSQueryGoodsInfoRes { GoodsCount = 6, GoodsList = [.. packs] });
        var host = UISys.Mgr.ShowWindow<TopEffectUI>()!;
        // Tells the page that it has become the centred one before the jump is requested.
        host.CreateWidgetByType<ShopPage>(host.transform)!.OnCenterOn(true);
        Run(1);

        GameEvent.Get<IShopLogicEvent>().JumpMainShop(ShopGroupType.TYPE_DIAMOND);
        Run(1);

        // The parent's name is checked as well, so that a Viewport elsewhere in the page isn't
        // taken for the shop's own.
        var viewport = (RectTransform)Below(host.transform, "Viewport", below: "m_scrollItem");
        var group = (RectTransform)Below(viewport, "ShopGroupDiamondUI");
        Assert.True(group.SceneObject.ActiveInHierarchy);
        // Compares the upper edges, so a group that is merely somewhere in view doesn't pass.
        Assert.Equal(viewport.ScreenRect.YMax, group.ScreenRect.YMax, tolerance: 1);
        Assert.Empty(TakeErrors());

        static Transform Below(Transform root, string name, string? below = null) => Descendants(root)
            .First(node => node.SceneObject.Name == name && (below == null || node.Parent?.SceneObject.Name == below));

        // Yields each node before its own descendants, so First picks the earliest match in
        // hierarchy order and throws if there is none.
        static IEnumerable<Transform> Descendants(Transform node) => node.Children.ToArray().SelectMany(child => Descendants(child).Prepend(child));
    }
}
