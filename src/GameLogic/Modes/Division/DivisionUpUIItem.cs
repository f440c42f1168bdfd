/*
 * Init looks up the hero's display data once and takes icon, name and quality colour from it;
 * DivisionUpUI creates one widget for each unlocked hero.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A hero that a promotion unlocks, over its name.</summary>
public sealed class DivisionUpUIItem : UIWindowWidget
{
    [Child] private readonly RewardItem m_itemIcon = null!;
    [Child] private readonly Text m_textHeroName = null!;

    public void Init(uint heroId)
    {
        var hero = BootyHelper.GetBaseShowData(heroId, 1, BootyItemType.BOOTY_ITEM_TYPE_HERO);
        m_itemIcon.InitItem(hero, bindClickEvent: true);
        // The lookup needs a count, here 1, which is not shown.
        m_itemIcon.ActiveNum(false);
        m_textHeroName.Content = hero.ItemName;
        m_textHeroName.Color = UICommonCfg.GetQualityColor(hero.Quality);
    }
}
