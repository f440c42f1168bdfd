/*
 * Fills one button's label, tip, background and cost icon from a single SetValue call, and passes
 * the inner button's click event on through OnClick. The cost container is shown when it has a tip
 * or an icon to hold.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One button of the confirm dialog, with an optional cost.</summary>
public sealed class ConfirmButtonItem : UIWindowWidget
{
    [Child("")] private readonly Button m_button = null!;
    [Child("")] private readonly Image m_imgButton = null!;
    [Child("Text_ValName")] private readonly Text m_textName = null!;
    [Child("ContainerCost")] private readonly SceneObject m_goCost = null!;
    [Child("ContainerCost/Text_ValTip")] private readonly Text m_textTip = null!;
    [Child("ContainerCost/Image_ValCostIcon")] private readonly Image m_imgCost = null!;

    public UIEvent OnClick => m_button.OnClick;

    public void SetValue(string name, string? tip, string? sprite, string? costIcon)
    {
        var hasCostIcon = !string.IsNullOrEmpty(costIcon);
        m_textName.Content = name;
        m_textTip.Content = tip;
        m_textTip.SetActive(tip != null);
        m_imgCost.SetActive(hasCostIcon);
        // An empty tip still counts as one here, since only null hides it, whereas an empty icon
        // name hides the icon.
        m_goCost.SetActive(tip != null || hasCostIcon);
        UICommonCfg.SetSprite(m_imgButton, sprite);
        UICommonCfg.SetSprite(m_imgCost, costIcon);
    }
}
