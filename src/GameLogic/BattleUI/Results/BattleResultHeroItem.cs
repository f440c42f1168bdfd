/*
 * Shows one deck hero as a scaled icon on a black background; the icon is built in OnCreate, and
 * UpdateHero has no effect without it.
 */
using System.Numerics;

namespace CGame;

/// <summary>One hero of the deck on a player's card.</summary>
public sealed class BattleResultHeroItem : UIWindowWidget
{
    private const float IconScale = 0.85f;

    private HeroItem? m_heroItem;

    public void UpdateHero(uint heroID) => m_heroItem?.RefreshData(heroID);

    protected override void OnCreate()
    {
        m_heroItem = CreateWidgetByType<HeroItem>(transform);
        m_heroItem?.transform.LocalScale = new Vector3(IconScale);
        m_heroItem?.ActiveBlackBG(true);
    }
}
