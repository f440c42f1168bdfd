using System.Globalization;
using net;
using ZukGame;

namespace CGame;

/// <summary>The shop's pushes and purchases. Answers only carry what to show; balances change by push.</summary>
public sealed class ShopNetMgr : DataCenterModule<ShopNetMgr>
{
    private const float ChargeCheckInterval = 2;

    private float m_lastRequestTime = float.NegativeInfinity;

    private static GameClient Client => GameClient.Instance;

    private static ShopDataMgr Shop => ShopDataMgr.Instance;

    public override void Init()
    {
        Client.Listen<CSNotifyHeroBoxData>(Shop.UpdateHeroBoxData);
        Client.Listen<CSNotifyTeJiaLiBaoData>(Shop.UpdateTeJiaLiBaoData);
        Client.Listen<CSGetShopItemRes>(OnShopItems);
        Client.Listen<CSChargeDataRes>(OnChargeData);
        Client.Listen<CSQueryGoodsInfoRes>(OnGoodsInfo);
        Client.Listen<CSNotifyTargetGiftData>(WelfareDataMgr.Instance.UpdateTargetGiftData);
        Client.Listen<CSNotifyDailyBuyActData>(WelfareDataMgr.Instance.UpdateDailyBuyData);
        Client.Listen<CSNotifyBuyBoxData>(Shop.UpdateBuyBoxData);
        Client.Listen<CSNotifyGoldShopData>(Shop.HandShopGoldDatas);
    }

    // The server may also push these two answers, so their listeners do the work.
    public void QueryGoodsInfoReq() => Client.Request<CSQueryGoodsInfoRes>(new CSQueryGoodsInfoReq(), _ => { });

    public void GetShopItemReq(byte shopType) =>
        Client.Request<CSGetShopItemRes>(new CSGetShopItemReq { ShopType = shopType }, _ => { });

    public void BuyShopItemReq(int shopID, CommonEffectID effectId) =>
        Client.Request<CSBuyShopItemRes>(new CSBuyShopItemReq { ShopID = shopID }, res =>
        {
            if (Tips.CheckResult(res.Result))
            {
                GameEvent.Get<IShopLogicEvent>().OnBuyShopItemSucc(shopID);
                ShowPurchase(res.BootyList, effectId);
            }
        });

    public void BuyShopBoxReq(int boxType, CommonEffectID effectId) =>
        Client.Request<CSBuyBoxRes>(new CSBuyBoxReq { Type = (byte)boxType }, res =>
        {
            if (Tips.CheckResult(res.Result))
            {
                ShowPurchase(res.BootyList, effectId);
            }
        });

    /// <summary>Starts a real-money purchase by asking whether it is allowed. A call soon after the last is dropped.</summary>
    public void ChargeCheckReq(uint goodId)
    {
        if (GameTime.realtimeSinceStartup - m_lastRequestTime < ChargeCheckInterval)
        {
            return;
        }

        m_lastRequestTime = GameTime.realtimeSinceStartup;
        Client.Request<CSChargeCheckRes>(new CSChargeCheckReq { GoodId = goodId }, res =>
        {
            if (Tips.CheckResult(res.Result))
            {
                ChargeMgr.Instance.StartCharge(res.GoodId);
            }
        });
    }

    /// <summary>Exchanges diamonds for the gold that a purchase lacks.</summary>
    public void QuickBuyGoldReq(int needDiamond, Action? onBought) =>
        Client.Request<CSQuickBuyGoldRes>(new CSQuickBuyGoldReq { Diamond = needDiamond }, res =>
        {
            if (Tips.CheckResult(res.Result))
            {
                onBought?.Invoke();
            }
        });

    /// <summary>Buys a row of gold or artifact chips.</summary>
    public void BuyGoldReq(int goldID) =>
        Client.Request<CSBuyGoldRes>(new CSBuyGoldReq { GoldID = goldID }, res => RewardAnswer.Show(res.Result, res.BootyList));

    public void OpenHeroBoxReq() =>
        Client.Request<CSOpenHeroBoxRes>(new CSOpenHeroBoxReq(), res => RewardAnswer.Show(res.Result, res.BootyList));

    public void BuyPveBattleChanceReq() =>
        Client.Request<CSBuyPveBattleChanceRes>(new CSBuyPveBattleChanceReq(), res => Tips.CheckResult(res.Result));

    private static void OnShopItems(CSGetShopItemRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            Shop.UpdateShopItemData(res);
        }
    }

    private static void OnGoodsInfo(CSQueryGoodsInfoRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            Shop.UpdateGoodsInfo(res);
        }
    }

    private static void OnChargeData(CSChargeDataRes push)
    {
        Shop.UpdateChargeData(push);
        var report = new DJsonData();
        report.AddDictData("CustomDataType", "TotalCharge");
        report.AddDictData("Num", push.Rmb.ToString(CultureInfo.InvariantCulture));
        report.AddDictData("ChargeReturn", Shop.ChargeReturn ? "1" : "0");
        DZukLib.DealMessage(PlatformMessage.CustomData, DJson.Serialize(report) ?? "");
    }

    private static void ShowPurchase(CSBootyAwardList received, CommonEffectID effectId)
    {
        var rewards = ProtoUtil.Clone(received);
        if (effectId == CommonEffectID.EffectNone)
        {
            GameEvent.Get<ICommUI>().ShowGetRewardUI(rewards, false);
        }
        else
        {
            GameEvent.Get<IBootyUI>().ShowOpenBoxUI(effectId, rewards);
        }
    }
}
