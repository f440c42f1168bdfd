/*
 * Shows a partner's card and damage number; the bar has its own method.
 */
using net;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One co-op partner's card and damage.</summary>
public sealed class CorpPveResultPagePlayerItem : UIWindowWidget
{
    [Child] private readonly BattleResultPlayBaseInfoItem m_itemBaseInfo = null!;
    [Child] private readonly Text m_textHurtNum = null!;
    [Child] private readonly Slider m_sliderHurt = null!;

    public void UpdateItem(BattleStaticResultEntry entry)
    {
        m_textHurtNum.Content = entry.Damage.ToString();
        m_itemBaseInfo.UpdateItem(entry.PlayerData);
    }

    /// <summary>
    /// Separate from UpdateItem because the rate can be worked out only when the page knows both
    /// partners' damage.
    /// </summary>
    public void UpdateHurtSlider(float hurtRate) => m_sliderHurt.Value = hurtRate;
}
