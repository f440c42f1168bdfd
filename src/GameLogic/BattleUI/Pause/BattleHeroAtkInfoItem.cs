/*
 * Shows one hero's damage as a number and as a share of the highest damage in the deck. The Init
 * overloads take the data of a running battle, of a record with hero levels, or of a bare hero
 * entry, and pass it to ShowDamage. The caller works out the maximum, since a row doesn't know the
 * others.
 */
using BattleCore;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ColorQuality = ResDef.ColorQuality;

namespace CGame;

/// <summary>A hero's damage, with a bar that the best hero of the deck fills.</summary>
public sealed class BattleHeroAtkInfoItem : UIEventItem<BattleHeroAtkInfoItem>
{
    /// <summary>The colours of the qualities are too light to outline white letters as they are.</summary>
    private const float OutlineShade = 0.55f;

    [Child("tfHeroHead/m_itemHero")] private readonly HeroItem m_heroItem = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textTotalAtk = null!;
    [Child] private readonly Slider m_sliderProgress = null!;

    public void Init(BattleHeroData data, ulong max) => ShowDamage((uint)data.heroData.heroID, data.totalDamage, max);

    public void Init(BattlePlayHeroLv data, ulong max) => ShowDamage((uint)data.m_heroID, data.m_totalDamage, max);

    /// <summary>
    /// This entry is shown without damage, so the number is 0 and the bar is empty.
    /// </summary>
    public void Init(CSLevelActorHeroDataEntry data) => ShowDamage((uint)data.HeroID, 0, 0);

    private void ShowDamage(uint heroId, ulong damage, ulong max)
    {
        m_heroItem.RefreshData(heroId);
        m_heroItem.ActiveBlackBG(false);
        if (HeroConfigMgr.Instance.GetHeroBaseConfig(heroId) is { } hero)
        {
            m_textName.Content = hero.Name;
            var color = UICommonCfg.GetQualityColor((ColorQuality)hero.Quality);
            // Leaves 45% of each colour channel: 200 becomes 90.
            m_textName.OutlineColor = Color.Lerp(color, Color.Black, OutlineShade);
        }

        m_textTotalAtk.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_HERO_DAMAGE, damage);
        // The cast comes before the division, which in whole numbers would give 0 below the
        // maximum: 50 of 200 gives 0.25. A maximum of 0 gives an empty bar instead of a division
        // by zero.
        m_sliderProgress.Value = max == 0 ? 0 : (float)damage / max;
    }
}
