/*
 * Fills the amount, currency icon and picture from one ShopGoldConfig row each time UpdateUI is
 * called, and keeps no copy of the row.
 */
using System.Globalization;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Shows one gold offer in the window that confirms its purchase.</summary>
public sealed class ConfirmUIGoldItem : UIWindowWidget
{
    [Child("m_rectNum")] private readonly RectTransform m_rectNum = null!;
    [Child("m_rectNum/m_imgMiniIcon")] private readonly Image m_imgMiniIcon = null!;
    [Child("m_rectNum/m_textNum")] private readonly Text m_textNum = null!;
    [Child("m_imgIcon")] private readonly Image m_imgIcon = null!;

    public void UpdateUI(ShopGoldConfig data)
    {
        m_textNum.Content = data.ShopCurrencyNum.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgMiniIcon, UICommonCfg.GetCurrencyIconName((CurrencyType)data.ShopCurrencyType));
        // Runs after the amount and its icon are set, so that the row is laid out at once for the
        // new content.
        Layout.RebuildNow(m_rectNum);
        UICommonCfg.SetSprite(m_imgIcon, data.Icon);
    }
}
