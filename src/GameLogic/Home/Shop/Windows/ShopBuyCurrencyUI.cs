/*
 * Shows one gold shop row for confirmation and sends the purchase request. UpdateUI keeps the row
 * in m_cfgCache and draws it; the buy click then works from that cached row, so a click before any
 * row has arrived does nothing. The window closes as soon as the request is sent, without waiting
 * for a reply.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Confirms a row of the currency shop: gold or artifact shards bought with another currency.</summary>
public sealed class ShopBuyCurrencyUI : UIWindow
{
    [Child] private readonly Text m_textTitle = null!;
    [Child("bkg/m_tfContent")] private readonly Transform m_tfContent = null!;
    [Child("m_btnBuy/Price/m_imgCost")] private readonly Image m_imgCost = null!;
    [Child("m_btnBuy/Price/m_textCost")] private readonly Text m_textCost = null!;

    private ShopGoldConfig? m_cfgCache;
    private ConfirmUIGoldItem? m_confirmUiGoldItem;

    public void UpdateUI(ShopGoldConfig? row)
    {
        if (row == null)
        {
            return;
        }

        m_cfgCache = row;
        m_textTitle.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_TITLE_SHOP_BUY_CONFIRM, row.Name);
        m_confirmUiGoldItem?.UpdateUI(row);
        UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)row.CurrencyType));
        m_textCost.Content = $"{row.CurrencyNum}";
    }

    protected override void BindMemberProperty() => m_confirmUiGoldItem = CreateWidgetByType<ConfirmUIGoldItem>(m_tfContent);

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnBuy")]
    private void OnClickBuy()
    {
        if (m_cfgCache is not { } row)
        {
            return;
        }

        // The clamp comes before the cast because a negative price would wrap: -5 as uint is
        // 4294967291, while here it becomes 0.
        var (currency, price) = ((CurrencyType)row.CurrencyType, (uint)Math.Max(0, row.CurrencyNum));
        void Buy()
        {
            ShopNetMgr.Instance.BuyGoldReq(row.GoldID);
            Close();
        }

        // Buy holds the row read above, so a later UpdateUI can't change what is bought.
        if (ActorHelper.CheckCurrencyEnough(currency, price, showTip: true, Buy))
        {
            ActorHelper.ShowConfirmUICostDiamond(currency, price, Buy);
        }
    }
}
