/*
 * Draws a player's name with a gradient and a gilded outline while the month card is held, and
 * otherwise clears the gradient and restores the plain outline.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A player's name, which is gilded while they hold the month card.</summary>
public sealed class PlayerNameLabel : UIWindowWidget
{
    private const string GildedOutline = "37251b";

    [Child("")] private readonly Text m_text = null!;

    /// <summary>
    /// SetName overwrites the label's outline, so this must be read before its first call.
    /// </summary>
    private Color m_plainOutline;

    public void SetName(string name, bool hasMonthCard)
    {
        var card = YueKaDataMgr.Instance;
        m_text.Content = name;
        m_text.Gradient = hasMonthCard ? new GradientColor(card.GetYueKaNameTopColor(), card.GetYueKaNameBottomColor()) : null;
        m_text.OutlineColor = hasMonthCard ? UICommonCfg.ParseColor(GildedOutline) : m_plainOutline;
    }

    protected override void OnCreate() => m_plainOutline = m_text.OutlineColor;
}
