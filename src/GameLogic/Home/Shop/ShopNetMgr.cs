/*
 * Sends the shop's requests and routes its answers and pushes. Init registers the listeners, which
 * hand data to ShopDataMgr or WelfareDataMgr, and those stores take it from there. It must run
 * before the first catalogue or item request, because those two pass empty callbacks and leave the
 * work to the listeners. Purchases instead handle their answer in their own callback, check its
 * result, and then show rewards or go on to the next step.
 */
using System.Globalization;
using net;
using ZukGame;

namespace CGame;

/// <summary>The shop's pushes and purchases. Answers only carry what to show; balances change by push.</summary>
public sealed class ShopNetMgr : DataCenterModule<ShopNetMgr>
{
    private const float ChargeCheckInterval = 2;

    /// <summary>
    /// Minus infinity lets the first purchase through at any time. Starting from 0 would drop one
    /// made within two seconds of startup.
    /// </summary>
    private float m_lastRequestTime = float.NegativeInfinity;

    private static GameClient Client => GameClient.Instance;

    private static ShopDataMgr Shop => ShopDataMgr.Instance;

    public override void Init()
    {
        Client.Listen<CSNotifyHeroBoxData>(Shop.UpdateHeroBoxData);
        Client.Listen<CSNotifyTeJiaLiBaoData>(Shop.UpdateTeJiaLiBaoData);
        Client.Listen<CSGetShopItemRes>(GetShopItemRes);
        Client.Listen<CSChargeDataRes>(OnChargeDataRes);
        Client.Listen<CSQueryGoodsInfoRes>(QueryGoodsInfoRes);
        Client.Listen<CSNotifyTargetGiftData>(WelfareDataMgr.Instance.UpdateTargetGiftData);
        Client.Listen<CSNotifyDailyBuyActData>(WelfareDataMgr.Instance.UpdateDailyBuyData);
        Client.Listen<CSNotifyBuyBoxData>(Shop.UpdateBuyBoxData);
        Client.Listen<CSNotifyGoldShopData>(Shop.HandShopGoldDatas);
    }

    // The server may also push these two answers, so their listeners do the work.
    public void QueryGoodsInfoReq() => Client.Request<CSQueryGoodsInfoRes>(new CSQueryGoodsInfoReq(), _ => { });

    public void GetShopItemReq(byte shopType) =>
        Client.Request<CSGetShopItemRes>(new CSGetShopItemReq { ShopType = shopType }, _ => { });

    /// <summary>
    /// The shop ID and the effect are captured here for the answer's handler, which needs both: one
    /// for the success event, the other to choose the reward window.
    /// </summary>
    public void BuyShopItemReq(int shopID, CommonEffectID effectId) =>
        Client.Request<CSBuyShopItemRes>(new CSBuyShopItemReq { ShopID = shopID }, res => BuyShopItemRes(res, shopID, effectId));

    public void BuyShopBoxReq(int boxType, CommonEffectID effectId) =>
        Client.Request<CSBuyBoxRes>(new CSBuyBoxReq { Type = (byte)boxType }, res => BuyShopBoxRes(res, effectId));

    /// <summary>Starts a real-money purchase by asking whether it is allowed. A call soon after the last is dropped.</summary>
    public void ChargeCheckReq(uint goodId)
    {
        // A dropped call doesn't move the stored time. Of calls at 10, 11.5 and 12.5 seconds, the
        // first and third are sent, as the third is measured from 10.
        if (GameTime.realtimeSinceStartup - m_lastRequestTime < ChargeCheckInterval)
        {
            return;
        }

        m_lastRequestTime = GameTime.realtimeSinceStartup;
        Client.Request<CSChargeCheckRes>(new CSChargeCheckReq { GoodId = goodId }, ChargeCheckRes);
    }

    /// <summary>Pays for goods that have passed <see cref="ChargeCheckReq"/>.</summary>
    public void RequestCharge(uint goodID) => ChargeMgr.Instance.StartCharge(goodID);

    /// <summary>Exchanges diamonds for the gold that a purchase lacks.</summary>
    public void QuickBuyGoldReq(int needDiamond, Action? onBuyGoldSuccessRes) =>
        Client.Request<CSQuickBuyGoldRes>(
            new CSQuickBuyGoldReq { Diamond = needDiamond }, res => QuickBuyGoldRes(res, onBuyGoldSuccessRes));

    /// <summary>Buys a row of gold or artifact chips.</summary>
    public void BuyGoldReq(int goldID) =>
        Client.Request<CSBuyGoldRes>(new CSBuyGoldReq { GoldID = goldID }, BuyGoldRes);

    public void OpenHeroBoxReq() =>
        Client.Request<CSOpenHeroBoxRes>(new CSOpenHeroBoxReq(), OpenHeroBoxRes);

    public void BuyPveBattleChanceReq() =>
        Client.Request<CSBuyPveBattleChanceRes>(new CSBuyPveBattleChanceReq(), BuyPveBattleChanceRes);

    private static void GetShopItemRes(CSGetShopItemRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            Shop.UpdateShopItemData(res);
        }
    }

    private static void QueryGoodsInfoRes(CSQueryGoodsInfoRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            Shop.UpdateGoodsInfo(res);
        }
    }

    private static void OnChargeDataRes(CSChargeDataRes push)
    {
        // Stored before the report is built, so listeners of OnChargeDataChange have already run
        // when the platform gets the total.
        Shop.UpdateChargeData(push);
        var report = new DJsonData();
        report.AddDictData("CustomDataType", "TotalCharge");
        // The invariant culture keeps the number's format the same whatever the device's language.
        report.AddDictData("Num", push.Rmb.ToString(CultureInfo.InvariantCulture));
        report.AddDictData("ChargeReturn", Shop.m_chargeReturn ? "1" : "0");
        DZukLib.DealMessage(PlatformMessage.CustomData, DJson.Serialize(report) ?? "");
    }

    private static void ShowPurchase(CSBootyAwardList received, CommonEffectID effectId)
    {
        var rewards = ProtoUtil.Clone(received);
        // EffectNone opens the plain reward window, any other effect the box-opening one.
        // GetEffectIdByBoxIdx gives EffectNone for positions outside 0 to 4, so a sixth box gets
        // the plain window.
        if (effectId == CommonEffectID.EffectNone)
        {
            GameEvent.Get<ICommUI>().ShowGetRewardUI(rewards, false);
        }
        else
        {
            GameEvent.Get<IBootyUI>().ShowOpenBoxUI(effectId, rewards);
        }
    }

    private static void BuyShopItemRes(CSBuyShopItemRes res, int shopID, CommonEffectID effectId)
    {
        if (Tips.CheckResult(res.Result))
        {
            // Raised before the reward window is asked for, and only on success.
            GameEvent.Get<IShopLogicEvent>().OnBuyShopItemSucc(shopID);
            ShowPurchase(res.BootyList, effectId);
        }
    }

    private static void BuyShopBoxRes(CSBuyBoxRes res, CommonEffectID effectId)
    {
        if (Tips.CheckResult(res.Result))
        {
            ShowPurchase(res.BootyList, effectId);
        }
    }

    private void ChargeCheckRes(CSChargeCheckRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            // Second step of a real-money purchase: payment starts for the good named in the
            // answer, and a refused check ends the purchase here.
            RequestCharge(res.GoodId);
        }
    }

    private static void QuickBuyGoldRes(CSQuickBuyGoldRes res, Action? onBuyGoldSuccessRes)
    {
        if (Tips.CheckResult(res.Result))
        {
            // Runs only after a successful exchange, so the caller can continue the purchase that
            // lacked gold.
            onBuyGoldSuccessRes?.Invoke();
        }
    }

    private static void BuyGoldRes(CSBuyGoldRes res) => RewardAnswer.Show(res.Result, res.BootyList);

    private static void OpenHeroBoxRes(CSOpenHeroBoxRes res)
    {
        // The order matters: the box is looked up only once Show has returned true. A missing
        // table row or a reward window that isn't open just leaves out the chest.
        if (RewardAnswer.Show(res.Result, res.BootyList)
            && BoxNetMgr.Instance.GetBoxCfg((uint)ShopDataMgr.Instance.GetHeroBoxData().BoxID) is { } box)
        {
            UISys.Mgr.GetWindow<GetRewardUI>()?.ShowChest(UICommonCfg.OpenChestOf(box.Icon));
        }
    }

    /// <summary>
    /// Success needs no further step here, so the outcome of the check is dropped.
    /// </summary>
    private static void BuyPveBattleChanceRes(CSBuyPveBattleChanceRes res) => Tips.CheckResult(res.Result);
}
