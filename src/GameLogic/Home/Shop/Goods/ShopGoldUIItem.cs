/*
 * Fills the shared goods card from one gold row and opens the purchase window on a tap. The
 * handler bound in OnCreate reads the stored row at tap time, so it follows later updates.
 */
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>A row of gold for diamonds; its price always shows the diamond.</summary>
public sealed class ShopGoldUIItem : ShopGroupCommonUIItem
{
    private ShopGoldConfig? m_cfgCache;

    public void UpdateUI(ShopGoldConfig row)
    {
        m_cfgCache = row;
        ShowGoods(row.Name, row.ShopCurrencyNum, CurrencyType.CURRENCY_GOLD, row.Icon);
        ShowPrice(CurrencyType.CURRENCY_DIAMOND, $"{row.CurrencyNum}");
        // Empty texts hide the badge and the bonus.
        SetTipsText("");
        SetFirstExtra("", default, "");
    }

    protected override void OnCreate()
    {
        FitEnglishName();
        BindClickEvent(_ =>
        {
            if (m_cfgCache is { } row)
            {
                UISys.Mgr.ShowWindow<ShopBuyCurrencyUI>()?.UpdateUI(row);
            }
        });
    }
}
