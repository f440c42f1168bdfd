/*
 * Runs a purchase from login to payment, with the test class itself standing in for the HTTP
 * layer. Request answers each call at once, so the whole chain has finished when Answer returns.
 * The recorded addresses then show what was sent in each step, and the tip shows how it ended.
 */
using System.Text;
using System.Web;
using CGame;
using net;
using Vexa.Engine;
using ZukGame;

namespace GameLogic.Tests;

/// <summary>A real-money purchase on the desktop, from the game server's consent to the simulated payment.</summary>
public sealed class OrderTests : SignedInTest, IHttpRequest
{
    private readonly PcPlatform m_platform = new();
    private readonly List<Uri> m_requests = [];
    private CSMsgResult m_payOutcome;

    public OrderTests()
    {
        // The entry's name must match the PlatformName set below, as that is how its addresses are
        // chosen.
        Resources.Files["Config/PlatformInfo"] = Encoding.UTF8.GetBytes(
            """{"Platform":[{"Name":"test","AuthPath":"http://shop/auth","CreateOrderPath":"http://shop/order","PayPath":"http://shop/pay"}]}""");
        BaseConfigInfo.PlatformName = "test";
        DHttpRequest.RegistImp(this);
    }

    /// <summary>
    /// The platform name and the HTTP layer are static and would otherwise leak into later tests.
    /// </summary>
    public override void Dispose()
    {
        BaseConfigInfo.PlatformName = "";
        DHttpRequest.RegistImp(null);
        m_platform.Dispose();
        base.Dispose();
    }

    // The desktop says that its payment is pretend, or that it failed.
    [Theory]
    [InlineData(CSMsgResult.NoError, TextDefine.ID_CHARGE_SIMULATED)]
    [InlineData(CSMsgResult.NetworkError, TextDefine.ID_CHARGE_UNAVAILABLE)]
    public void An_order_names_the_role_and_is_paid_at_the_catalogues_price(CSMsgResult payOutcome, TextDefine tip)
    {
        m_payOutcome = payOutcome;
        // The login supplies uin 5 and the login key that the order must carry. Clearing
        // afterwards matters because Request tells the order from the payment by its place in the
        // list.
        DataCenterSys.Instance.AuthMgr.RequestAuth("marlow", "");
        m_requests.Clear();
        Push(new CSQueryGoodsInfoRes { GoodsCount = 1, GoodsList = [new() { GoodsID = 4, Price = 30 }] });

        ShopNetMgr.Instance.ChargeCheckReq(4);
        Answer<CSChargeCheckReq>(new CSChargeCheckRes { GoodId = 4 });

        Assert.Equal(["/order", "/pay"], m_requests.Select(request => request.AbsolutePath));
        // The key and the order number both contain an ampersand. Unless they are escaped in the
        // address, parsing would cut them to k and a.
        var (order, pay) = (HttpUtility.ParseQueryString(m_requests[0].Query), HttpUtility.ParseQueryString(m_requests[1].Query));
        Assert.Equal(("4", "7", "5", "k&ey"), (order["goodid"], order["roleid"], order["uin"], order["loginkey"]));
        Assert.Equal(("a&b", "30"), (pay["app_order_id"], pay["amount"]));
        Assert.Equal([TextConfigMgr.Instance.GetText(tip)], ShownTips);
    }

    void IHttpRequest.Request(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog)
    {
        var uri = new Uri(url);
        if (uri.AbsolutePath == "/auth")
        {
            callback?.Invoke(CSMsgResult.NoError,
                """{"ret":0,"info":"ok","uin":5,"authtime":9,"loginkey":"k&ey","channelname":"c","channeltype":1}""");
            return;
        }

        // The first recorded request is the order and succeeds. The second is the payment and gets
        // the outcome under test.
        m_requests.Add(uri);
        callback?.Invoke(m_requests.Count == 1 ? CSMsgResult.NoError : m_payOutcome, """{"ret":0,"OrderID":"a&b","goodid":4}""");
    }
}
