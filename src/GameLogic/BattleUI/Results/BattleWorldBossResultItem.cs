/*
 * Draws one hero's row on the world boss page, with the damage as a number and as a bar scaled to
 * the maximum the page passes in.
 */
using BattleCore;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One hero's name and damage to the world boss, with a bar against the best hero's.</summary>
public sealed class BattleWorldBossResultItem : UIWindowWidget
{
    [Child] private readonly Transform m_tfHeroNode = null!;
    [Child("m_tfHeroNode/m_textDamage")] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textDamageNum = null!;
    [Child] private readonly Slider m_sliderDamage = null!;

    private HeroItem? m_heroItem;

    public void SetValue(BattlePlayHeroLv data, ulong max)
    {
        // Created on the first call and kept, so refilling the row only refreshes the icon.
        m_heroItem ??= CreateWidgetByType<HeroItem>(m_tfHeroNode);
        m_heroItem?.RefreshData((uint)data.m_heroID);
        m_textName.Content = HeroConfigMgr.Instance.GetHeroBaseConfig((uint)data.m_heroID)?.Name ?? string.Empty;
        m_textDamageNum.Content = data.m_totalDamage.ToString();
        // 250 of a best 1000 fills a quarter of the bar. The check for 0 avoids dividing 0 by 0,
        // which would give NaN.
        m_sliderDamage.Value = max == 0 ? 0 : (float)data.m_totalDamage / max;
    }
}
