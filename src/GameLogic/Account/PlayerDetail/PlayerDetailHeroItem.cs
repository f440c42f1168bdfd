/*
 * Shows one hero and its level through a HeroItem built on its own transform, and hides itself for
 * hero id 0.
 */
using System.Globalization;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One hero on a player's card, with its level.</summary>
public sealed class PlayerDetailHeroItem : UIWindowWidget
{
    [Child] private readonly Text m_textLv = null!;

    private HeroItem? m_heroItem;

    public void SetValue(HeroDataEntry? entry)
    {
        // A null entry changes nothing: the item keeps its last hero and visibility.
        if (entry != null)
        {
            SetValue(entry.HeroId, entry.HeroLv);
        }
    }

    public void SetValue(uint heroId, uint level)
    {
        sceneObject.SetActive(heroId != 0);
        if (heroId != 0)
        {
            m_heroItem?.RefreshData(heroId);
            m_textLv.Content = "Lv." + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void BindMemberProperty()
    {
        m_heroItem = CreateWidgetByType<HeroItem>(transform);
        // Put first among the children, so the prefab's own ones come after it.
        m_heroItem?.transform.SetAsFirstSibling();
    }
}
