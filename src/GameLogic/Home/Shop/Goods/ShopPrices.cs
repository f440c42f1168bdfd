using ZukGame;

namespace CGame;

/// <summary>How the shop writes a price in real money.</summary>
public static class ShopPrices
{
    /// <summary>The price in the area's own words, in the colour of real money.</summary>
    public static string RealMoney(int price, string dollarPrice, string localPrice)
    {
        var text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_MONEY, price);
        LocalizationManager.Instance.GetMoneyShowText(ref text, dollarPrice, localPrice);
        return UICommonCfg.GetCurrencyColor(default, text, isRealMoney: true);
    }
}
