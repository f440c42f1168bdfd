/*
 * Shows a deck hero as a scaled HeroItem with a level text that can be refreshed alone.
 */
using System.Numerics;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A deck hero of a replay, with its battle level.</summary>
public sealed class BattleVisitMainUIPlayerItemHero : UIWindowWidget
{
    private const float IconScale = 0.7f;

    [Child] private readonly Text m_textLv = null!;

    private HeroItem? m_heroItem;

    /// <summary>
    /// Set even when the icon widget is missing, because the player's card finds the hero to
    /// upgrade by this ID.
    /// </summary>
    public uint HeroID { get; private set; }

    public void UpdateHeroData(uint heroID, int heroLv)
    {
        HeroID = heroID;
        m_heroItem?.RefreshData(heroID);
        UpdateHeroLv(heroLv);
    }

    public void UpdateHeroLv(int heroLv) => m_textLv.Content = $"Lv{heroLv}";

    protected override void OnCreate()
    {
        m_heroItem = CreateWidgetByType<HeroItem>(transform);
        // Puts the icon before the level text among the children.
        m_heroItem?.transform.SetAsFirstSibling();
        m_heroItem?.transform.LocalScale = new Vector3(IconScale);
    }
}
