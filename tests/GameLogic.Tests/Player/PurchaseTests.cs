/*
 * Checks the client's side of buying: the reply to an order, the web payment page, the notice of a
 * finished payment and the exchange of diamonds for missing gold. The constructor puts one product
 * in the catalogue and replaces the browser with a recorder, so Heard shows which pages would have
 * opened.
 */
using CGame;
using net;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace GameLogic.Tests;

public sealed class PurchaseTests : SignedInTest
{
    public PurchaseTests()
    {
        // Product 4 is the only one known, so a reply that names 5 is rejected.
        ShopDataMgr.Instance.UpdateGoodsInfo(new CSQueryGoodsInfoRes { GoodsCount = 1, GoodsList = [new() { GoodsID = 4 }] });
        Application.Browser = address =>
        {
            Heard.Add(address.AbsoluteUri);
            return true;
        };
    }

    public override void Dispose()
    {
        // The hook is static and must not outlive the test.
        Application.Browser = null;
        base.Dispose();
    }

    /// <summary>
    /// Each reply gets one step further than the one before: unreadable, no result, a refusal, no
    /// order number, an empty one, an unknown product. The last two are valid orders that still
    /// cannot be paid, and a file address must not reach the browser.
    /// </summary>
    [Theory]
    [InlineData("<html>", TextDefine.ID_CHARGE_CREATE_ORDER_JSON_ERROR)]
    [InlineData("{}", TextDefine.ID_CHARGE_UNAVAILABLE)]
    [InlineData("""{"ret":3}""", TextDefine.ID_CHARGE_CREATE_ORDER_RET_ERROR)]
    [InlineData("""{"ret":0}""", TextDefine.ID_CHARGE_UNAVAILABLE)]
    [InlineData("""{"ret":0,"OrderID":""}""", TextDefine.ID_CHARGE_CREATE_ORDER_ID_ERROR)]
    [InlineData("""{"ret":0,"OrderID":"a","goodid":5}""", TextDefine.ID_CHARGE_GOODS_NOT_EXIST)]
    [InlineData("""{"ret":0,"OrderID":"a","goodid":4}""", TextDefine.ID_CHARGE_UNAVAILABLE)] // nothing here takes a payment
    [InlineData("""{"ret":0,"OrderID":"a","goodid":4,"newItemID":"file:///bin/sh"}""", TextDefine.ID_CHARGE_UNAVAILABLE)]
    public void An_order_that_cannot_go_on_tells_the_player(string reply, TextDefine tip)
    {
        ChargeMgr.OnCreateOrder(CSMsgResult.NoError, reply);
        Assert.Equal([TipOf(tip)], ShownTips);
        Assert.Empty(Heard);
    }

    [Fact]
    public void A_web_pay_page_opens_with_the_order()
    {
        // The product and order number are added to the page's address as a query.
        ChargeMgr.OnCreateOrder(CSMsgResult.NoError, """{"ret":0,"OrderID":"a","goodid":4,"newItemID":"https://pay.example/go"}""");
        Assert.Equal(["https://pay.example/go?productid=4&app_order_id=a&appid=1000"], Heard);
    }

    [Fact]
    public void A_payment_from_an_earlier_run_is_still_announced()
    {
        GameEvent.AddListener(IShopLogicEvent_Event.OnChargeSucc, push => Heard.Add(push.OrderID));
        // No order was made in this run, yet the push must still raise the event.
        Push(new CSNotifyChargeSucc { GoodID = 4, OrderID = "a" });
        Assert.Equal(["a"], Heard);
    }

    /// <summary>
    /// 200 - 50 leaves 150 gold missing. At 1000 gold for 10 diamonds that costs 1.5, rounded up to
    /// 2. Division 9 lies above the offer's limit of 5, so the price is 150, exactly the diamonds
    /// held.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(9, 150)] // no offer in this division: one diamond buys one gold
    public void Missing_gold_is_offered_for_diamonds_rounded_up(int division, int diamonds)
    {
        const int Gold = (int)CurrencyType.CURRENCY_GOLD;
        SetTable(new ShopGoldConfig { ShopCurrencyType = Gold, ShopCurrencyNum = 1000, CurrencyNum = 10, DivisionMax = 5 });
        (Player.DivisionID, Player.Gold, Player.Diamond) = (division, 50, 150);
        // Confirms the dialog as soon as it is shown, which sends the request.
        GameEvent.AddListener(ICommUI_Event.ShowNotEnoughConfirmUI, dialog => dialog.m_confirmCallback!());

        // The check returns false even though the player confirms, and the callback is what
        // carries on with the purchase.
        Assert.False(Player.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, 200, true, () => Heard.Add("bought")));
        Assert.Equal(diamonds, Answer<CSQuickBuyGoldReq>(new CSQuickBuyGoldRes()).Diamond);
        Assert.Equal(["bought"], Heard);
    }
}
