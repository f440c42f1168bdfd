/*
 * Holds the widgets of one counter and leaves the choice of values to its owner. InitUI has to
 * come first, because it sets the Type that the owner's show mask and both click handlers read.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One counter of a <see cref="CurrencyDisplayBlock"/>: an icon, a value and, for the division, a bar.</summary>
public sealed class CurrencyDisplayBlockItem : UIWindowWidget
{
    [Child] private readonly Image m_imgProgressBar = null!;
    [Child] private readonly Text m_textVal = null!;
    [Child] private readonly Image m_imgStar = null!;
    [Child] private readonly Image m_imgIcon = null!;
    /// <summary>
    /// The only child that may be missing; SetCanBuy then does nothing.
    /// </summary>
    [Child] private readonly SceneObject? m_imgCanBuy = null;

    public TopDisplayItemType Type { get; private set; }

    public static bool IsCanBuyType(TopDisplayItemType type) => type != TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIVISION;

    public void InitUI(TopDisplayItemType type)
    {
        Type = type;
        var isDivision = type == TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIVISION;
        SetCanBuy(IsCanBuyType(type));
        SetStarVisible(isDivision);
        m_imgProgressBar.SetActive(isDivision);
    }

    /// <summary>Sets what a click on the counter does, and one on its icon.</summary>
    public void SetCallBack(Action<TopDisplayItemType> onClick, Action<TopDisplayItemType> onClickIcon)
    {
        // Type is read when the click happens, not when the handler is set.
        ClickListener.Get(sceneObject).Clicked = _ => onClick(Type);
        ClickListener.Get(m_imgIcon.SceneObject).Clicked = _ => onClickIcon(Type);
    }

    public Image GetIcon() => m_imgIcon;

    public void SetIcon(string name) => UICommonCfg.SetSprite(m_imgIcon, name);

    public void SetStarVisible(bool visible) => m_imgStar.SetActive(visible);

    public void SetVal(string value) => m_textVal.Content = value;

    public void SetCanBuy(bool canBuy) => m_imgCanBuy?.SetActive(canBuy);

    public void SetProgress(int val, int maxVal)
    {
        // Hiding the bar for a maximum of 0 also avoids dividing by zero. The cast to float
        // matters: 50 of 200 gives 0.25, where whole-number division would give 0.
        var hasBar = val >= 0 && maxVal > 0;
        m_imgProgressBar.SetActive(hasBar);
        m_imgProgressBar.FillAmount = hasBar ? (float)val / maxVal : 0;
    }
}
