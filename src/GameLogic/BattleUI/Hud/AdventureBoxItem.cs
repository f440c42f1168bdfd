/*
 * Shows the icon and number of one award item; an item without show data leaves the box unchanged.
 */
using net;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One kind of drop that the running adventure has collected.</summary>
public sealed class AdventureBoxItem : UIWindowWidget
{
    [Child] private readonly Image m_imgBox = null!;
    [Child] private readonly Text m_textCount = null!;

    public void Init(CSBootyAwardItem item)
    {
        if (BootyHelper.GetBaseShowData(item) is { } data)
        {
            UICommonCfg.SetSprite(m_imgBox, data.Icon);
            m_textCount.Content = $"{data.Num}";
            // Measured after the text is set, because the preferred width depends on it.
            m_textCount.RectTransform.Width = m_textCount.PreferredWidth;
        }
    }
}
