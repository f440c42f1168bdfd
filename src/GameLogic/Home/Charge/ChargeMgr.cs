/*
 * StartCharge asks the order service for an order, and OnCreateOrder checks the JSON reply and
 * passes the order id to Pay. Pay looks the goods up and picks one of three routes: a web page, a
 * simulated payment request or the SDK. None of these routes reports the purchase as complete to
 * the game; that happens in OnNotifyChargeSucc, which runs when the server pushes
 * CSNotifyChargeSucc. Init must have registered that handler before a push can be handled.
 * Failures end in a tip to the player, and GiveUp adds a log line where the player could do
 * nothing with the detail.
 */
using System.Globalization;
using net;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>
/// Real-money purchases: creates the order, hands it to whatever takes the payment, and reports the server's word that it
/// was paid. It keeps no state, because the order's id travels with each step.
/// </summary>
public sealed class ChargeMgr : DataCenterModule<ChargeMgr>
{
    private const string WebPayAppId = "1000";

    /// <summary>
    /// The push is handled on its own, with no check that StartCharge ran in this session, so
    /// everything the handler needs has to come from the push or the goods table.
    /// </summary>
    public override void Init() => GameClient.Instance.Listen<CSNotifyChargeSucc>(OnNotifyChargeSucc);

    /// <summary>Orders goods that the game server has agreed to sell.</summary>
    public void StartCharge(uint goodID)
    {
        // Without an order address there is nothing to ask, so the purchase stops here before any
        // request is sent.
        if (PlatformConfigMgr.Instance.CreateOrderUrl is not { } orderUrl)
        {
            GiveUp("platform create order url is null");
            return;
        }

        var centre = DataCenterSys.Instance;
        var account = centre.AuthMgr.CurrAuthAccount;
        var url = new HttpRequestUrl(orderUrl);
        url.AddParam("statistics_name", DZukLib.GetStatisticsName());
        // With no account, Digits turns the missing numbers into empty strings and the request
        // still goes out, which leaves the refusal to the server.
        url.AddParam("uin", Digits(account?.uin));
        url.AddParam("goodid", Digits(goodID));
        url.AddParam("platformid", Digits(account?.channeltype));
        url.AddParam("worldid", Digits(centre.DirMgr.LoginWorldId));
        url.AddParam("channel", account?.channelname);
        url.AddParam("device_id", DZukLib.GetDeviceID());
        url.AddParam("real_channel", DZukLib.GetChannelName());
        url.AddParam("pid", Digits(DZukLib.GetPackageID()));
        url.AddParam("roleid", Digits(centre.CurRoleId));
        url.AddParam("loginkey", account?.loginkey);
        // The callback is a static method that captures nothing, so the goods id just sent isn't
        // remembered; OnCreateOrder takes it from the reply instead.
        DHttpRequest.Request(url.UrlFullPath, OnCreateOrder);
    }

    /// <summary>
    /// The checks run from the outside in: transport, JSON, return code, then order id. Each branch
    /// relies on the ones before it, so reordering them would read keys from a reply that may be
    /// null or may report an error.
    /// </summary>
    internal static void OnCreateOrder(CSMsgResult result, string? response)
    {
        if (result != CSMsgResult.NoError)
        {
            Tips.Show(TextDefine.ID_CHARGE_CREATE_ORDER_NET_ERROR, result);
        }
        else if (DJson.Deserialize(response) is not { } reply)
        {
            DLogger.Error("parse json failed: {0}", response);
            Tips.Show(TextDefine.ID_CHARGE_CREATE_ORDER_JSON_ERROR);
        }
        else if (!reply.ContainsKey("ret"))
        {
            GiveUp("parse json failed no ret key {0}", response);
        }
        else if (reply.GetIntDataByKey("ret") is not 0 and var code)
        {
            Tips.Show(TextDefine.ID_CHARGE_CREATE_ORDER_RET_ERROR, code);
        }
        else if (!reply.ContainsKey("OrderID"))
        {
            GiveUp("parse json failed no OrderID key {0}", response);
        }
        else if (reply.GetStringDataByKey("OrderID") is not { Length: > 0 } order)
        {
            // The return code was 0 to get this far, so the tip carries 0 when the order id is
            // null or empty.
            Tips.Show(TextDefine.ID_CHARGE_CREATE_ORDER_ID_ERROR, 0);
        }
        else
        {
            // The key is optional. When it holds text, that text is used as the address of a pay
            // page; when it is absent, null lets Pay choose by platform.
            var webPayPage = reply.ContainsKey("newItemID") ? reply.GetStringDataByKey("newItemID") : null;
            Pay(order, (uint)reply.GetIntDataByKey("goodid"), webPayPage);
        }
    }

    /// <summary>
    /// The order of the cases is the priority. A pay page named in the reply wins on every
    /// platform, so a desktop build that receives one opens the browser rather than simulating; the
    /// SDK is tried only off the desktop.
    /// </summary>
    private static void Pay(string order, uint goodID, string? webPayPage)
    {
        if (ShopDataMgr.Instance.GetGoodInfo(goodID) is not { } goods)
        {
            Tips.Show(TextDefine.ID_CHARGE_GOODS_NOT_EXIST, goodID);
        }
        else if (!string.IsNullOrEmpty(webPayPage))
        {
            PayOnWeb(webPayPage, goods, order);
        }
        else if (DPlatform.IsPcOrEditorPlatform())
        {
            SimulatorPay(goods.Price, order);
        }
        else if (DZukLib.IsSDKVersion())
        {
            PayBySdk(goods, order);
        }
        else
        {
            GiveUp("this build has no way to pay");
        }
    }

    private static void PayOnWeb(string page, CSGoodsInfoEntry goods, string order)
    {
        var url = new HttpRequestUrl(page);
        url.AddParam("productid", Digits(goods.GoodsID));
        // The order id goes along so that the payment can be matched to the order created earlier.
        url.AddParam("app_order_id", order);
        url.AddParam("appid", WebPayAppId);

        // The address comes from outside; OpenUrl refuses all but http and https.
        if (!Application.OpenUrl(url.UrlFullPath))
        {
            GiveUp("can't open the pay page {0}", page);
        }
    }

    /// <summary>Stands in for the payment service's notification on the desktop, where no money changes hands.</summary>
    private static void SimulatorPay(int price, string order)
    {
        if (PlatformConfigMgr.Instance.PayUrl is not { } payUrl)
        {
            GiveUp("platform pay url is null");
            return;
        }

        var url = new HttpRequestUrl(payUrl);
        // A fresh GUID plays the part of the payment's own number, so each simulated payment
        // differs even when it is for the same order.
        url.AddParam("order_id", Guid.NewGuid().ToString());
        url.AddParam("app_order_id", order);
        url.AddParam("amount", Digits(price));
        DHttpRequest.Request(url.UrlFullPath, (result, response) =>
        {
            if (result != CSMsgResult.NoError)
            {
                GiveUp("simulated payment failed: {0}", result);
            }
            else if (DJson.Deserialize(response)?.GetIntDataByKey("ret") is not 0)
            {
                GiveUp("simulated payment refused: {0}", response);
            }
            else
            {
                Tips.Show(TextDefine.ID_CHARGE_SIMULATED);
            }
        });
    }

    private static void PayBySdk(CSGoodsInfoEntry goods, string order)
    {
        // PlatformID holds one product id per package, and the clamp maps a package number outside
        // the list to its nearest end. With three entries, package 5 takes index 2 and package -1
        // takes index 0. The list must have at least one entry.
        var productId = goods.PlatformID[Math.Clamp(DZukLib.GetPackageID(), 0, goods.PlatformID.Length - 1)];
        var ext = order;
        // The extra field is normally the bare order id. When translation is needed it becomes a
        // JSON object that holds the product id and the order id, so whoever reads it must expect
        // both forms.
        if (LocalizationManager.Instance.NeedTranslate)
        {
            var json = new DJsonData();
            json.AddDictData("PlatformID", productId);
            json.AddDictData("OrderID", order);
            ext = DJson.Serialize(json) ?? "";
        }

        DZukLib.Pay(Digits(goods.GoodsID), productId, goods.Name, PlatformConfigMgr.Instance.PayUrl ?? "", num: 1, goods.Price, ext);
    }

    private static void OnNotifyChargeSucc(CSNotifyChargeSucc push)
    {
        // A failed result ends the handling here: no flag, no report and no event.
        if (!Tips.CheckResult(push.Result))
        {
            return;
        }

        ShopDataMgr.Instance.m_chargeReturn = true;
        // The goods are looked up only for the report. Goods missing from the table skip it, but
        // the event below still goes out.
        if (ZukPlatform.IsSDKVersion() && ShopDataMgr.Instance.GetGoodInfo(push.GoodID) is { } goods)
        {
            ReportToPublisher(push, goods);
        }

        GameEvent.Get<IShopLogicEvent>().OnChargeSucc(push);
    }

    private static void ReportToPublisher(CSNotifyChargeSucc push, CSGoodsInfoEntry goods)
    {
        var area = BaseConfigInfo.LocalAreaType;
        var report = new DJsonData();
        report.AddDictData("GoodID", Digits(goods.GoodsID));
        report.AddDictData("Price", Digits(goods.Price));
        report.AddDictData("OrderID", push.OrderID);
        report.AddDictData("Name", goods.Name);
        // Outside the CN area the report also carries the money, goods name and currency as the
        // server's push states them.
        if (area != LocalAreaType.CN)
        {
            report.AddDictData("Money", push.Money);
            report.AddDictData("GoodName", push.GoodName);
            report.AddDictData("Currency", push.CurrencyType);
        }

        // The pattern "KR or JP" is tested as a whole before the &&, so both areas need the charge
        // check to be false. Any other area reports an ordinary purchase, even for a first one.
        var isFirst = area is LocalAreaType.KR or LocalAreaType.JP && !ShopDataMgr.Instance.CheckIsYHaveCharge();
        DZukLib.DealMessage(isFirst ? PlatformMessage.FirstPurchase : PlatformMessage.Purchase, DJson.Serialize(report) ?? "");
        // A month card sends a second message with no content, after the purchase message and not
        // in place of it.
        if ((GoodsType)goods.GoodType == GoodsType.MonthCard)
        {
            DZukLib.DealMessage(PlatformMessage.MonthCardPurchase, "");
        }
    }

    /// <summary>
    /// The player sees one general tip while the detail goes only to the log. It doesn't stop the
    /// caller, which must return or have nothing left to do.
    /// </summary>
    private static void GiveUp(string logLine, params object?[] args)
    {
        DLogger.Error(logLine, args);
        Tips.Show(TextDefine.ID_CHARGE_UNAVAILABLE);
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language, since servers
    /// and the SDK read it. A null number gives an empty string.
    /// </summary>
    private static string Digits(IFormattable? number) => number?.ToString(null, CultureInfo.InvariantCulture) ?? "";
}
