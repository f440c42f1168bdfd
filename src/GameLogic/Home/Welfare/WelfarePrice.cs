using System.Globalization;
using net;

namespace CGame;

/// <summary>How the offers show a good's price and discount.</summary>
public static class WelfarePrice
{
    public static string CostText(CSGoodsInfoEntry good)
    {
        var text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_MONEY, good.Price.ToString(CultureInfo.InvariantCulture));
        LocalizationManager.Instance.GetMoneyShowText(ref text, good.ShowPrice1, good.ShowPrice2);
        return text;
    }

    /// <summary>The discount rate as it is stored, times 100, followed by a percent sign.</summary>
    public static string DiscountText(CSGoodsInfoEntry good) => string.Create(CultureInfo.InvariantCulture, $"{good.DiscountRate * 100}%");
}
