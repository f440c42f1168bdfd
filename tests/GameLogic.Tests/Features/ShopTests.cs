/*
 * Checks the shop's lists, purchases and charges against server messages. Goods and purchase
 * records arrive in separate pushes, and the data manager combines them when a list or a
 * recommendation is asked for. The tests of buying and charging start from a client request and
 * answer it, then look at the events and windows recorded in Shown or at the requests that were
 * sent.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class ShopTests : FeatureTest
{
    public ShopTests() => ShopNetMgr.Instance.Init();

    private static ShopDataMgr Shop => ShopDataMgr.Instance;

    /// <summary>
    /// The result is an index into the sorted packs. With pack 2 bought, 30 at index 1 is the
    /// dearest left. When all are bought, the dearest of all is taken, 98 at index 1. Of two packs
    /// at the same price the later one wins, and an empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6, 30, 98 }, new int[0], 2)]
    [InlineData(new[] { 6, 30, 98 }, new[] { 2 }, 1)]
    [InlineData(new[] { 6, 98, 30 }, new[] { 0, 1, 2 }, 1)]
    [InlineData(new[] { 30, 30, 6 }, new int[0], 1)]
    [InlineData(new int[0], new int[0], -1)]
    public void The_dearest_unbought_pack_is_recommended(int[] prices, int[] bought, int expected)
    {
        // The packs are sent in reverse, so the expected indexes hold only if the client sorts by
        // SortID. The gift bag at 999 would win if it were counted among the diamond packs.
        PushGoods(
            prices.Select((price, i) => Goods(i, GoodsType.DiamondPack, price)).Reverse().Append(Goods(9, GoodsType.GiftBag, 999)));
        PushBought(bought);

        Assert.Equal(expected, Shop.GetRecommendIndex(Shop.GetCurDiamondGoodsDatas()));
    }

    [Fact]
    public void Only_the_offered_gift_bag_is_listed_and_only_until_it_is_bought()
    {
        // Both bags are on sale, but neither is listed until a push names the one on offer.
        PushGoods([Goods(1, GoodsType.GiftBag, 6), Goods(2, GoodsType.GiftBag, 6)]);
        Assert.Empty(Shop.GetCurGiftBagDatas());

        Push(new CSNotifyTeJiaLiBaoData { GoodID = 2 });
        Assert.Equal(2u, Assert.Single(Shop.GetCurGiftBagDatas()).GoodsID);

        PushBought([2]);
        Assert.Empty(Shop.GetCurGiftBagDatas());
    }

    [Fact]
    public void Each_shop_keeps_its_own_items_and_a_refused_answer_changes_nothing()
    {
        Push(new CSGetShopItemRes { ShopType = 1, ShopItemCount = 3 });
        Push(new CSGetShopItemRes { ShopType = 2, ShopItemCount = 5 });
        // This refusal has an item count of 0, which would overwrite the 3 of shop 1 if it were
        // stored.
        Push(new CSGetShopItemRes { ShopType = 1, Result = { Ret = 1 } });

        Assert.Equal((3, 5), (Shop.GetShopItemDataByShoptype(1)!.ShopItemCount, Shop.GetShopItemDataByShoptype(2)!.ShopItemCount));
        Assert.Equal(["tip"], Shown);
    }

    [Fact]
    public void Gold_rows_go_by_division_and_each_push_replaces_the_stock()
    {
        const CurrencyType Gold = CurrencyType.CURRENCY_GOLD;
        SetTable(
            new ShopGoldConfig { GoldID = 1, ShopCurrencyType = (int)Gold, DivisionMin = 1, DivisionMax = 3 },
            new ShopGoldConfig { GoldID = 2, ShopCurrencyType = (int)Gold, DivisionMin = 4, DivisionMax = 10 });
        // Divisions 3 and 4 are the edges of the two rows, and both ends of a range count as
        // inside.
        Assert.Equal(1, Assert.Single(ShopConfigMgr.Instance.GetShopConfigs(Gold, 3)).GoldID);
        Assert.Equal(2, Assert.Single(ShopConfigMgr.Instance.GetShopConfigs(Gold, 4)).GoldID);

        Push(new CSNotifyGoldShopData { ShopItemCount = 1, ShopItemList = { [0] = new() { GoldID = 1 } } });
        // GoldID 77 has no row in the table and is left out, and GoldID 1 of the first push is
        // gone, so one item remains.
        Push(new CSNotifyGoldShopData
        {
            ShopItemCount = 2,
            ShopItemList = { [0] = new() { GoldID = 77 }, [1] = new() { GoldID = 2 } },
        });

        Assert.Equal(2u, Assert.Single(Shop.GetGoldShopItemDatas(Gold)!).GoldID);
    }

    /// <summary>
    /// Exactly the price of 10 keys is enough. With no opening left, 99 keys do not help.
    /// </summary>
    [Theory]
    [InlineData(1, 10u, true)]
    [InlineData(1, 9u, false)]
    [InlineData(0, 99u, false)]
    public void The_hero_box_needs_an_opening_left_and_its_price(int left, uint keys, bool expected)
    {
        Player.HeroBoxKey = keys;
        Push(new CSNotifyHeroBoxData { LeftOpenCnt = left, CurrencyType = (int)CurrencyType.CURRENCY_BOX_KEY, CurrencyNum = 10 });

        Assert.Equal(expected, Shop.HeroBoxCanGet());
    }

    /// <summary>
    /// A purchase without an effect shows the plain rewards, one with an effect opens the box
    /// instead, and a refusal shows only the tip.
    /// </summary>
    [Theory]
    [InlineData(0, CommonEffectID.EffectNone, "bought 7,rewards")]
    [InlineData(0, CommonEffectID.EffOpenBox3, "bought 7,box EffOpenBox3")]
    [InlineData(1, CommonEffectID.EffOpenBox3, "tip")]
    public void A_purchase_shows_its_rewards_or_its_box(int result, CommonEffectID effect, string expected)
    {
        GameEvent.AddListener(IShopLogicEvent_Event.OnBuyShopItemSucc, id => Shown.Add($"bought {id}"));
        GameEvent.AddListener(IBootyUI_Event.ShowOpenBoxUI, (id, _) => Shown.Add($"box {id}"));

        // The answer below carries nothing but a result, so the item id and the effect shown
        // afterwards must come from this request.
        ShopNetMgr.Instance.BuyShopItemReq(7, effect);
        Answer<CSBuyShopItemReq>(new CSBuyShopItemRes { Result = { Ret = result } });

        Assert.Equal(expected, string.Join(',', Shown));
    }

    [Fact]
    public void A_charge_within_two_seconds_of_the_last_is_dropped()
    {
        ShopNetMgr.Instance.ChargeCheckReq(1);
        Run(1.5);
        ShopNetMgr.Instance.ChargeCheckReq(2);
        // The third request comes 2.5 seconds after the first but only 1 second after the dropped
        // one, so a dropped request must not restart the wait.
        Run(1);
        ShopNetMgr.Instance.ChargeCheckReq(3);

        var refusal = new CSChargeCheckRes { Result = { Ret = 1 } };
        // Requests are answered in the order they were sent, so a second one that slipped through
        // would show up here as 2.
        Assert.Equal((1u, 3u), (Answer<CSChargeCheckReq>(refusal).GoodId, Answer<CSChargeCheckReq>(refusal).GoodId));
    }

    /// <summary>
    /// SortID equals the id, so an item's id is also its index once packs numbered from 0 are
    /// sorted.
    /// </summary>
    private static CSGoodsInfoEntry Goods(int id, GoodsType type, int price) =>
        new() { GoodsID = (uint)id, SortID = id, GoodType = (byte)type, Price = price };

    private void PushGoods(IEnumerable<CSGoodsInfoEntry> goods)
    {
        var push = new CSQueryGoodsInfoRes();
        push.GoodsCount = (uint)Fill(push.GoodsList, goods);
        Push(push);
    }

    private void PushBought(int[] goods)
    {
        var push = new CSChargeDataRes();
        push.DataNum = (short)Fill(
            push.ChargeData, goods.Select(id => new CSChargeDataEntry { GoodID = id, BuyNum = 1, TodayBuyNum = 1 }));
        Push(push);
    }
}
