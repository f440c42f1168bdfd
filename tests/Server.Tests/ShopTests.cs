/*
 * Plays the shop as a client does: daily items, boxes, gold-shop rows and the ads that change
 * them. Tests set balances or role state first, send a request, then compare the answer, the
 * refusal or the latest push with the content tables. Items asks the server for the list, while
 * Pushed and State only read what the client has already received, so they must follow the action
 * they check. Report plays the ad network's part by calling the callback that the server gave the
 * client.
 */
using System.Text.Json.Nodes;
using static ResDef.CurrencyType;

namespace Vexa.Server.Tests;

public sealed class ShopTests : PlayerTests
{
    private const int NormalBox = 1;
    private const int GoldenBox = 2;

    [Fact]
    public void Daily_items_are_bought_once_each_kept_over_a_restart_and_drawn_anew_each_shop_day_or_for_an_ad()
    {
        SetBalance(CURRENCY_GOLD, 100_000);
        SetBalance(CURRENCY_DIAMOND, 100_000);
        var list = Items();
        Assert.Equal(6, list.Count);
        Assert.Equal(6, list.DistinctBy(item => item.ShopID).Count());

        var bought = Client.Ask<CSBuyShopItemRes>(new CSBuyShopItemReq { ShopID = (int)list[0].ShopID });
        Assert.Equal(list[0].BootyItem.AwardItemType, bought.BootyList.AwardItem[0].AwardItemType);
        Client.Refused(Refusal.SoldOut, new CSBuyShopItemReq { ShopID = (int)list[0].ShopID });
        Assert.Equal(1, Pushed()[0].IsBuy);

        // The restart drops the running server's state, so the same items and the bought mark must
        // come from what was stored. A new client asks from here on.
        Server.Restart();
        var again = Server.Play();
        var kept = again.Ask<CSGetShopItemRes>(new CSGetShopItemReq { ShopType = 1 });
        Assert.Equal(list.Select(item => item.ShopID), kept.ShopItemList.Take(kept.ShopItemCount).Select(item => item.ShopID));
        Assert.Equal(1, kept.ShopItemList[0].IsBuy);

        // Five in the morning of the next calendar day: from any hour of the 3rd this gives 05:00
        // on the 4th, which must already be a new shop day.
        again.Gm("settime " + Server.World.Clock.LocalNow.Date.AddDays(1).AddHours(5).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        var fresh = again.Ask<CSGetShopItemRes>(new CSGetShopItemReq { ShopType = 1 });
        Assert.All(fresh.ShopItemList.Take(fresh.ShopItemCount), item => Assert.Equal(0, item.IsBuy));
    }

    [Fact]
    public void An_ad_draws_the_daily_items_again_up_to_the_day_s_limit()
    {
        var limit = Server.Content.Get<AdConfig>(row => row.AdType == (int)AdType.AD_TYPE_REFRESH_SHOP).DailyMaxWatchNum;
        for (var view = 1; view <= limit; view++)
        {
            Assert.Null(Report(AdType.AD_TYPE_REFRESH_SHOP));
            // The refresh count rises by one with each ad, so it equals the view's number until
            // the limit; the next report is refused.
            Assert.Equal(view, Pushed()[0].RefreshCount);
        }

        Assert.Equal(Refusal.AdUnavailable, Report(AdType.AD_TYPE_REFRESH_SHOP));
    }

    [Fact]
    public void An_item_short_of_gold_is_refused_and_bought_after_the_exchange()
    {
        var item = Items().First(item => item.CurrencyType == (int)CURRENCY_GOLD);
        // One short of the price, so the exchange of a single diamond is enough to cover the gap.
        SetBalance(CURRENCY_GOLD, item.CurrencyNum - 1);
        SetBalance(CURRENCY_DIAMOND, 1000);
        Client.Refused(Refusal.NotEnoughGold, new CSBuyShopItemReq { ShopID = (int)item.ShopID });

        Client.Ask<CSQuickBuyGoldRes>(new CSQuickBuyGoldReq { Diamond = 1 });
        Client.Ask<CSBuyShopItemRes>(new CSBuyShopItemReq { ShopID = (int)item.ShopID });
        Assert.Equal(1, Pushed().First(entry => entry.ShopID == item.ShopID).IsBuy);
    }

    [Fact]
    public void A_box_opens_free_on_its_interval_and_otherwise_for_its_price()
    {
        SetBalance(CURRENCY_DIAMOND, 100);
        var golden = Server.Content.Get<BuyBoxConfig>(row => row.BoxType == GoldenBox);

        Assert.NotEqual(0, Open(NormalBox).BootyList.AwardItemCnt);
        Client.Refused(Refusal.NotFreeYet, new CSBuyBoxReq { Type = NormalBox });
        Assert.Equal(Server.World.Clock.Now, State(NormalBox).LastFreeTime);

        Open(GoldenBox);
        // The first golden box was free, so the balance is untouched. The second is paid, and the
        // third is refused only while the price is above half of the 100 diamonds: at 60, 40 would
        // be left.
        Assert.Equal(100, (int)Player.Diamond);
        Open(GoldenBox);
        Assert.Equal(100 - golden.CostMoneyCnt, (int)Player.Diamond);
        Client.Refused(Refusal.NotEnoughDiamonds, new CSBuyBoxReq { Type = GoldenBox });

        // The four steps together must outlast the normal box's free interval, since this box is
        // refused, not sold, before then.
        Client.Gm("nexthour");
        Client.Gm("nexthour");
        Client.Gm("nexthour");
        Client.Gm("nexthour");
        Open(NormalBox);
    }

    [Fact]
    public void Ads_double_the_free_normal_box_and_bring_the_golden_box_sooner()
    {
        var before = State(GoldenBox).LastFreeTime;
        // Refused while the golden box has not been opened: there is no wait to shorten yet.
        Assert.Equal(Refusal.AdUnavailable, Report(AdType.AD_TYPE_GOLD_BOX_TIME_REDUCE));
        Open(GoldenBox);
        var opened = State(GoldenBox).LastFreeTime;
        Assert.NotEqual(before, opened);

        Assert.Null(Report(AdType.AD_TYPE_GOLD_BOX_TIME_REDUCE));
        // The wait is shortened by moving the last free time back, not by a separate countdown.
        Assert.Equal(opened - (uint)Server.Content.Param(FuncIdDef.BuyBoxReduceFreeTime), State(GoldenBox).LastFreeTime);

        Assert.Null(Report(AdType.AD_TYPE_NORMAL_BOX_DOUBLE_BOOTY));
        var doubled = Client.Last<CSNotifyWatchAd>().BootyList;
        Assert.NotEqual(0, doubled.AwardItemCnt);
        // The ad itself opens the box and uses up the free opening, so a second report is refused.
        Assert.Equal(Server.World.Clock.Now, State(NormalBox).LastFreeTime);
        Assert.Equal(Refusal.AdUnavailable, Report(AdType.AD_TYPE_NORMAL_BOX_DOUBLE_BOOTY));
    }

    [Fact]
    public void Artifact_shards_wait_for_their_function_and_sell_their_limit_each_shop_day()
    {
        SetBalance(CURRENCY_DIAMOND, 10_000);
        // A limit of one makes the second purchase the one that is sold out.
        var row = Server.Content.Rows<ShopGoldConfig>().First(row => row.LimitNum == 1);
        Client.Refused(Refusal.FunctionClosed, new CSBuyGoldReq { GoldID = row.GoldID });
        Client.Edit(role => role.OpenFunctions.Add(FuncType.FUNC_TYPE_SHENGQI));

        var bought = Client.Ask<CSBuyGoldRes>(new CSBuyGoldReq { GoldID = row.GoldID });
        Client.Refused(Refusal.SoldOut, new CSBuyGoldReq { GoldID = row.GoldID });
        Assert.Equal(1, Client.Last<CSNotifyGoldShopData>().ShopItemList.First(item => item.GoldID == row.GoldID).BuyCount);
        Assert.Equal(row.ShopCurrencyNum, bought.BootyList.AwardItem[0].AwardItemCnt);

        Client.Gm("nextday");
        Client.Ask<CSBuyGoldRes>(new CSBuyGoldReq { GoldID = row.GoldID });
    }

    private CSBuyBoxRes Open(int type) => Client.Ask<CSBuyBoxRes>(new CSBuyBoxReq { Type = (byte)type });

    private CSBuyBoxEntry State(int type) =>
        Client.Last<CSNotifyBuyBoxData>().BuyBoxDataList.First(entry => entry.BoxType == type);

    private List<CSOneShopItemData> Items()
    {
        var answer = Client.Ask<CSGetShopItemRes>(new CSGetShopItemReq { ShopType = 1 });
        return [.. answer.ShopItemList.Take(answer.ShopItemCount)];
    }

    private List<CSOneShopItemData> Pushed()
    {
        var push = Client.Received.OfType<CSGetShopItemRes>().Last();
        return [.. push.ShopItemList.Take(push.ShopItemCount)];
    }

    /// <summary>
    /// Reads the callback from the JSON in the ad's first parameter and calls it. A "ret" of 0
    /// becomes null, any other code the refusal it stands for. Catching up before returning lets
    /// callers read the pushes that the ad caused.
    /// </summary>
    private Refusal? Report(AdType type)
    {
        var config = Client.Last<CSNotifyAdConfigData>().AdTypeConfigDataList.First(ad => ad.AdType == (int)type);
        var callback = (string)JsonNode.Parse(config.ShowAdParam[0])!["Callback"]!;
        var code = (int)Server.GetJson(callback)["ret"]!;
        Client.CatchUp();
        return code == 0 ? null : (Refusal)code;
    }
}
