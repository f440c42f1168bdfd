/*
 * Joins the server's purchase count with the table row found by GoldID and draws the shared card
 * from both. The stored row and m_isCanBuy then decide a tap: it opens the purchase window, shows
 * the sold-out tip, or does nothing when no row was found.
 */
using net;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>A row of artifact shards, sold a few times between refreshes and marked once those are used.</summary>
public sealed class ShopShengQiUIItem : ShopGroupCommonUIItem
{
    [Child] private readonly SceneObject m_goHadBuy = null!;

    private ShopGoldConfig? m_cfgCache;
    private bool m_isCanBuy;

    public void UpdateUI(CsGoldShopItemData item)
    {
        m_cfgCache = ShopConfigMgr.Instance.GetShopConfig((int)item.GoldID);
        if (m_cfgCache is not { } row)
        {
            return;
        }

        // With a limit of 3, a count of 2 still allows a purchase and a count of 3 is sold out.
        m_isCanBuy = item.BuyCount < row.LimitNum;
        m_goHadBuy.SetActive(!m_isCanBuy);
        SetPictureGray(!m_isCanBuy);
        ShowGoods(row.Name, row.ShopCurrencyNum, CurrencyType.CURRENCY_SHENGQI_SHARD, row.Icon);
        ShowPrice((CurrencyType)row.CurrencyType, $"{row.CurrencyNum}");
        SetTipsText("");
        SetFirstExtra("", default, "");
    }

    protected override void OnCreate()
    {
        FitEnglishName();
        BindClickEvent(_ =>
        {
            if (m_cfgCache is not { } row)
            {
                return;
            }

            if (!m_isCanBuy)
            {
                Tips.Show(TextDefine.ID_TIPS_SHOP_GOODS_SOLDOUT);
                return;
            }

            UISys.Mgr.ShowWindow<ShopBuyCurrencyUI>()?.UpdateUI(row);
        });
    }
}
