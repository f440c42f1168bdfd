/*
 * Keeps the last pack it was given and redraws the card from it, both when a new pack arrives and
 * when the charge data changes, so the first-purchase bonus stays current without the page filling
 * the card again. A tap sends the pack's goods ID to the charge check.
 */
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>A diamond pack, paid with real money, with its bonus shown until its first purchase.</summary>
public sealed class ShopDiamondUIItem : ShopGroupCommonUIItem
{
    private DiamondGoodsData? m_dataCache;

    public void UpdateUI(DiamondGoodsData pack)
    {
        m_dataCache = pack;
        Refresh();
    }

    public void Refresh()
    {
        // The event may come before the first UpdateUI, when there is nothing to draw.
        if (m_dataCache is not { } pack)
        {
            return;
        }

        ShowGoods(pack.Name, pack.DiamondNum, CurrencyType.CURRENCY_DIAMOND, pack.IconName);
        ShowPrice(null, ShopPrices.RealMoney(pack.Price, pack.ShowPrice1, pack.ShowPrice2));
        // A first purchase with an extra of 0 also passes an empty value, which hides the bonus.
        var isFirst = ShopDataMgr.Instance.IsFirstBuy((int)pack.GoodsID) && pack.FirstTimeExtraDiamond > 0;
        SetFirstExtra(isFirst ? $"{pack.FirstTimeExtraDiamond}" : "", CurrencyType.CURRENCY_DIAMOND, pack.FirstTimeDesc);
    }

    protected override void RegisterEvent() => AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, Refresh);

    protected override void OnCreate() => BindClickEvent(_ =>
    {
        if (m_dataCache is { } pack)
        {
            ShopNetMgr.Instance.ChargeCheckReq(pack.GoodsID);
        }
    });
}
