/*
 * Shows the heroes of the player's current deck in deck order, or hides the page when the deck is
 * empty.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>The heroes of the deck that a player takes into battle.</summary>
public sealed class PlayerHeroFightingInfoPage : UIWindowWidget
{
    [Child("Grid")] private readonly Transform m_tfContent = null!;
    [Child] private readonly SceneObject m_itemHero = null!;

    private readonly List<PlayerDetailHeroItem> m_list = [];

    public void Init(OtherPlayerData data)
    {
        var deck = data.HeroDataMgr.GetCurFightPlanList();
        sceneObject.SetActive(deck.Count > 0);
        if (deck.Count == 0)
        {
            return;
        }

        m_itemHero.SetActive(false);
        AdjustIconNum(m_list, deck.Count, m_tfContent, m_itemHero);
        var owned = data.HeroDataMgr.GetAllHeroList();
        for (var i = 0; i < m_list.Count; i++)
        {
            var hero = deck[i];
            // The deck holds only ids, so the level is looked up among the owned heroes. One not
            // found there shows as level 1, and id 0 hides its item.
            m_list[i].SetValue(hero, owned.Find(entry => entry.HeroId == hero)?.HeroLv ?? 1);
        }
    }
}
