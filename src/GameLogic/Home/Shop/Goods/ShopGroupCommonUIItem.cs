/*
 * Gives the diamond, gold and shard cards their shared drawing, while each subclass binds its own
 * tap. The setters each write their own part of the card and remember nothing, so a card that is
 * filled again keeps old values in any part that is not set anew. Empty text or a null currency is
 * the signal to hide a part.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The card of one kind of goods: name, amount, picture, badge, first-purchase bonus and price. Tapping it buys.</summary>
public abstract class ShopGroupCommonUIItem : UIEventItem<ShopGroupCommonUIItem>
{
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly RectTransform m_rectNum = null!;
    [Child("m_rectNum/m_imgMiniIcon")] private readonly Image m_imgMiniIcon = null!;
    [Child("m_rectNum/m_textNum")] private readonly Text m_textNum = null!;
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly SceneObject m_imgTips = null!;
    [Child("m_imgTips/m_textTips")] private readonly Text m_textTips = null!;
    [Child] private readonly SceneObject m_imgFirstTime = null!;
    [Child("m_imgFirstTime/m_textFirstVal")] private readonly Text m_textFirstVal = null!;
    [Child("m_imgFirstTime/m_imgFirstIcon")] private readonly Image m_imgFirstIcon = null!;
    [Child("m_imgFirstTime/m_textFirstDesc")] private readonly Text m_textFirstDesc = null!;
    [Child("m_imgFirstTime/m_textFirstDesc2")] private readonly Text m_textFirstDesc2 = null!;
    [Child("Price/m_imgCost")] private readonly Image m_imgCost = null!;
    [Child("Price/m_textCost")] private readonly Text m_textCost = null!;

    /// <summary>
    /// The diamond group sets the badge after filling its cards; the gold and shard cards clear it
    /// themselves.
    /// </summary>
    public void SetTipsText(string text)
    {
        m_imgTips.SetActive(text != "");
        m_textTips.Content = text;
    }

    /// <summary>Shows the extra of a first purchase; an empty value hides it.</summary>
    public void SetFirstExtra(string value, CurrencyType currency, string desc)
    {
        m_imgFirstTime.SetActive(value != "");
        // Leaves before the icon and texts are touched, so a caller that hides the bonus may pass
        // any currency and description.
        if (value == "")
        {
            return;
        }

        // The plus sign is added here, so callers pass the bare number: 60 reads +60.
        m_textFirstVal.Content = $"+{value}";
        UICommonCfg.SetSprite(m_imgFirstIcon, UICommonCfg.GetCurrencyIconName(currency));
        m_textFirstDesc.Content = desc;
        m_textFirstDesc2.Content = desc;
        m_textFirstDesc2.SetActive(false);
    }

    protected void ShowGoods(string name, int amount, CurrencyType amountCurrency, string picture)
    {
        m_textName.Content = name;
        m_textNum.Content = $"{amount}";
        UICommonCfg.SetSprite(m_imgMiniIcon, UICommonCfg.GetCurrencyIconName(amountCurrency));
        UICommonCfg.SetSprite(m_imgIcon, picture);
        // The rectangle holds both the mini icon and the amount, so it is laid out again after
        // both are set.
        Layout.RebuildNow(m_rectNum);
    }

    /// <summary>
    /// A null currency hides the cost icon, as the diamond card needs for real money, whose price
    /// is text alone.
    /// </summary>
    protected void ShowPrice(CurrencyType? currency, string price)
    {
        m_imgCost.SetActive(currency != null);
        if (currency is { } type)
        {
            UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName(type));
        }

        m_textCost.Content = price;
    }

    /// <summary>
    /// Called from OnCreate, so the language is read once for each card; in other languages the
    /// name keeps the size and wrapping it has.
    /// </summary>
    protected void FitEnglishName()
    {
        if (LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            m_textName.FontSize = 20;
            m_textName.Wrap = true;
            m_textName.RectTransform.Size = new System.Numerics.Vector2(180, 30);
        }
    }

    protected void SetPictureGray(bool isGray) => m_imgIcon.Grey = isGray;
}
