/*
 * Follows a purchase with real money along its three steps: the client's pre-check on the game
 * connection, an order over HTTP, and the payment of that order over HTTP. Order performs the
 * first two and Pay the third, then collects what the server pushed to the client. The tests check
 * that a payment is credited once, at the right price, within the limits of the goods and on the
 * day it is paid. OrderRefusal and Pay return null for success, so a test can compare refusals
 * directly.
 */
namespace Vexa.Server.Tests;

public sealed class ChargeTests : PlayerTests
{
    private const uint SmallPack = 101;

    private GoodsConfig Goods(uint id) => Server.Content.Get<GoodsConfig>(row => row.GoodsID == id);

    /// <summary>
    /// Comes from the client's last received state, so after a payment made without Pay the client
    /// must catch up first.
    /// </summary>
    private int Diamonds => (int)Client.Player.Diamond;

    [Fact]
    public void A_paid_pack_credits_its_diamonds_with_the_first_purchase_bonus_once()
    {
        var pack = Goods(SmallPack);
        var before = Diamonds;

        var order = Order(SmallPack);
        Assert.Null(Pay(order, pack.Price));

        // Param1 is the pack's own amount and Param2 the bonus of the first purchase. With 60 and
        // 30 the first payment would add 90 and the second only 60, 150 in all.
        Assert.Equal(before + pack.Param1 + pack.Param2, Diamonds);
        var success = Client.Last<CSNotifyChargeSucc>();
        Assert.Equal((SmallPack, order, pack.Param1, pack.Param2), (success.GoodID, success.OrderID, success.AddDiamond, success.AddExtraDiamond));
        var records = Client.Last<CSChargeDataRes>();
        Assert.Equal((pack.Price, 1, 1), (records.Rmb, records.ChargeData[0].BuyNum, records.ChargeData[0].TodayBuyNum));

        // Pay sends a new order_id each time, so the repeat is recognised by the game's own order
        // and not by the payment's number.
        Assert.Equal(Refusal.OrderPaid, Pay(order, pack.Price));
        Assert.Null(Pay(Order(SmallPack), pack.Price));
        Assert.Equal(before + (2 * pack.Param1) + pack.Param2, Diamonds);

        Server.Restart();
        var again = Server.Play();
        // Purchase records and diamonds must both outlast a restart; losing the record would make
        // the first purchase bonus payable again.
        Assert.Equal(2, again.Last<CSChargeDataRes>().ChargeData[0].BuyNum);
        Assert.Equal(before + (2 * pack.Param1) + pack.Param2, (int)again.Player.Diamond);
    }

    [Fact]
    public void An_order_needs_the_role_s_own_pre_check_and_a_payment_a_known_order_at_its_price()
    {
        var price = Goods(SmallPack).Price;
        Assert.Equal(Refusal.NotChecked, OrderRefusal(Client.Login.Uin, SmallPack));

        Client.Ask<CSChargeCheckRes>(new CSChargeCheckReq { GoodId = SmallPack });
        var other = Server.Authorise("Other");
        Assert.Equal(Refusal.LoginExpired, OrderRefusal(Client.Login.Uin, SmallPack, key: ""));
        Assert.Equal(Refusal.LoginExpired, OrderRefusal(Client.Login.Uin, SmallPack, key: other.LoginKey));
        // The key fits this account, but the role in the path is the first client's, so the
        // refusal is about the role and not the login.
        Assert.Equal(Refusal.NoSuchRole, OrderRefusal(other.Uin, SmallPack, key: other.LoginKey));
        Assert.Equal(Refusal.LoginExpired, OrderRefusal(Client.Login.Uin + 1, SmallPack));
        Assert.Equal(Refusal.NotChecked, OrderRefusal(Client.Login.Uin, SmallPack + 1));
        // The refusals above did not use up the pre-check, but this order does: the same request
        // is refused right after it.
        var order = OrderAfterCheck();
        Assert.Equal(Refusal.NotChecked, OrderRefusal(Client.Login.Uin, SmallPack));

        Assert.Equal(Refusal.NoSuchOrder, Pay("0" + order, price));
        // A payment one below the price is turned down, and no failed attempt in this test may
        // credit anything, as the last check confirms.
        Assert.Equal(Refusal.BadRequest, Pay(order, price - 1));
        Client.Refused(Refusal.NotForSale, new CSChargeCheckReq { GoodId = 99999 });
        Assert.Empty(Client.Received.OfType<CSNotifyChargeSucc>());
    }

    [Fact]
    public async Task Payments_of_one_order_raced_from_two_connections_credit_it_once()
    {
        var price = Goods(SmallPack).Price;
        var before = Diamonds;
        var order = Order(SmallPack);

        var results = await Task.WhenAll(Enumerable.Range(0, 2).Select(async _ =>
        {
            // A handler of its own gives each task its own connection, and turning the proxy off
            // keeps system settings out of a local call. Pay is not used here, since both tasks
            // would then read the messages of the one client.
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            var text = await http.GetStringAsync(new Uri(new Uri(Server.Host.BaseUrl), PayPath(order, price)));
            return (int)System.Text.Json.Nodes.JsonNode.Parse(text)!["ret"]!;
        }));

        // Sorted, because either payment may win the race; success is 0 and so comes first.
        Assert.Equal([0, (int)Refusal.OrderPaid], results.Order());
        Client.CatchUp();
        Assert.Equal(before + Goods(SmallPack).Param1 + Goods(SmallPack).Param2, Diamonds);
        Assert.Single(Client.Received.OfType<CSNotifyChargeSucc>());
    }

    [Theory]
    [InlineData("gift bag of the day", Refusal.DailyLimit)]
    [InlineData("month card", Refusal.NotForSale)]
    public void Orders_made_before_any_was_paid_are_paid_only_as_far_as_the_limits_allow(string product, Refusal refusal)
    {
        var goodsId = product == "month card" ? 301u : Client.Last<CSNotifyTeJiaLiBaoData>().GoodID;
        // ToList makes all three orders before the first payment. Left lazy, the query would order
        // and pay in turns, and the second pre-check would run after the first sale.
        var orders = Enumerable.Range(0, 3).Select(_ => Order(goodsId)).ToList();

        // Payments run in order: the first is accepted, and the others are refused although their
        // orders were valid when made.
        Assert.Equal([null, refusal, refusal], orders.Select(order => Pay(order, Goods(goodsId).Price)));
        Client.CatchUp();
        Assert.Single(Client.Received.OfType<CSNotifyChargeSucc>());
        Assert.Equal(1, Client.Last<CSChargeDataRes>().ChargeData.Single(entry => entry.GoodID == goodsId).BuyNum);
        Assert.Contains(Server.Log, line => line.Contains($"may no longer buy goods {goodsId}", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_gift_bag_of_the_day_is_sold_and_once_a_day()
    {
        var offer = Client.Last<CSNotifyTeJiaLiBaoData>();
        var bag = Goods(offer.GoodID);
        // Another product of the same type, so the refusal shows that it is the day's choice that
        // counts and not the type.
        var other = Server.Content.Rows<GoodsConfig>().First(row => row.GoodType == bag.GoodType && row.GoodsID != bag.GoodsID);
        Client.Refused(Refusal.NotForSale, new CSChargeCheckReq { GoodId = other.GoodsID });

        Assert.Null(Pay(Order(bag.GoodsID), bag.Price));

        Assert.Equal(1, Client.Last<CSNotifyTeJiaLiBaoData>().TodayBuy);
        Assert.NotEqual(0, Client.Last<CSBootyNotifyRes>().BootyList.AwardItemCnt);
        Client.Refused(Refusal.DailyLimit, new CSChargeCheckReq { GoodId = bag.GoodsID });
        Client.Gm("nextday");
        // The new day brings another bag and clears the count of purchases.
        Assert.NotEqual(bag.GoodsID, Client.Last<CSNotifyTeJiaLiBaoData>().GoodID);
        Assert.Equal(0, Client.Last<CSNotifyTeJiaLiBaoData>().TodayBuy);
    }

    /// <summary>
    /// A payment that comes in once its buyer has left, on a day after the order, is his act of that day: it counts toward
    /// the day's purchases that he finds at his next sign-in, rather than toward a day that the sign-in then forgets.
    /// </summary>
    [Fact]
    public void A_payment_for_a_buyer_who_has_left_counts_on_the_day_it_is_paid()
    {
        var order = Order(SmallPack);
        Client.Ask<CSActLogoutRes>(new CSActLogoutReq());
        Server.Time.Now += TimeSpan.FromDays(1);

        // Calls the server directly, because Pay would go on to read messages for a client that
        // has logged out.
        Assert.Equal(0, (int)Server.GetJson(PayPath(order, Goods(SmallPack).Price))["ret"]!);

        var back = Server.Play();
        // The sign-in falls on the day of the payment, so today's count is still 1. Booked on the
        // day of the order, it would have been cleared to 0.
        Assert.Equal((1, 1), (back.Last<CSChargeDataRes>().ChargeData[0].BuyNum, back.Last<CSChargeDataRes>().ChargeData[0].TodayBuyNum));
    }

    [Fact]
    public void The_catalogue_lists_every_kind_that_a_feature_sells_with_the_contents_of_its_bags()
    {
        var answer = Client.Ask<CSQueryGoodsInfoRes>(new CSQueryGoodsInfoReq());
        var goods = answer.GoodsList.Take((int)answer.GoodsCount).ToList();

        // Both sides are counted for types 1 and 6 only, so a missing row of either type shows up.
        // The next check makes sure that no bag of type 6 is listed empty.
        Assert.Equal(Server.Content.Rows<GoodsConfig>().Count(row => row.GoodType is 1 or 6), goods.Count(entry => entry.GoodType is 1 or 6));
        Assert.All(goods.Where(entry => entry.GoodType == 6), bag => Assert.NotEqual(0, bag.BootyList.AwardItemCnt));
    }

    /// <summary>
    /// Every call makes up a new order_id, so paying an order twice looks like two separate
    /// payments.
    /// </summary>
    private static string PayPath(string order, int amount) =>
        $"/charge/pay?order_id=test-{Guid.NewGuid()}&app_order_id={order}&amount={amount}";

    /// <summary>
    /// An order uses up its pre-check, so every order starts with a new one.
    /// </summary>
    private string Order(uint goodsId)
    {
        Client.Ask<CSChargeCheckRes>(new CSChargeCheckReq { GoodId = goodsId });
        return OrderAfterCheck(goodsId);
    }

    /// <summary>
    /// Expects the pre-check to have been made and fails the test on any refusal; OrderRefusal is
    /// for orders that may be turned down.
    /// </summary>
    private string OrderAfterCheck(uint goodsId = SmallPack)
    {
        var reply = Server.GetJson($"/charge/order?uin={Client.Login.Uin}&roleid={Client.RoleId}&goodid={goodsId}&loginkey={Client.Login.LoginKey}");
        Assert.Equal(0, (int)reply["ret"]!);
        Assert.Equal(goodsId, (uint)reply["goodid"]!);
        return (string)reply["OrderID"]!;
    }

    /// <summary>
    /// A null key stands for the client's own login key, so a test passes one only to try a wrong
    /// or foreign key.
    /// </summary>
    private Refusal? OrderRefusal(uint uin, uint goodsId, string? key = null)
    {
        var path = $"/charge/order?uin={uin}&roleid={Client.RoleId}&goodid={goodsId}&loginkey={key ?? Client.Login.LoginKey}";
        var code = (int)Server.GetJson(path)["ret"]!;
        return code == 0 ? null : (Refusal)code;
    }

    private Refusal? Pay(string order, int amount)
    {
        var code = (int)Server.GetJson(PayPath(order, amount))["ret"]!;
        // The reply comes over HTTP while the credit is pushed on the game connection, so the
        // client reads its messages before the test looks at balances.
        Client.CatchUp();
        return code == 0 ? null : (Refusal)code;
    }
}
