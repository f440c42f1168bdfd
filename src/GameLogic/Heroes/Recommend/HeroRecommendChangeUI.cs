/*
 * Shows two hero widgets side by side, the one the player lacks and the owned one offered for it,
 * and puts the swap into the current deck on request. OnCreate builds both widgets, and InitUI
 * then fills them and keeps the ids that the buttons use later. Confirming takes the hero ids of
 * the recommended plan, swaps the one id, and sends the result to the server.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>Offers an owned hero in place of the one that a recommended deck lacks.</summary>
public sealed class HeroRecommendChangeUI : UIWindow
{
    [Child] private readonly Transform m_tfNotHave = null!;
    [Child] private readonly Transform m_tfHave = null!;
    [Child] private readonly SceneObject m_itemRecHero = null!;

    private SubHeroRecommendItem? m_oldItem;
    private SubHeroRecommendItem? m_newItem;
    private uint m_newHeroLv = 1;
    private uint m_newHeroId;
    private uint m_oldHeroId;
    private uint m_curPlanId;

    private static HeroDataMgr? Heroes => DataCenterSys.Instance.CurPlayerData?.HeroDataMgr;

    public void InitUI(uint oldHeroId, uint newHeroId, uint planId)
    {
        (m_oldHeroId, m_newHeroId, m_curPlanId) = (oldHeroId, newHeroId, planId);
        // Falls back to level 1 when there is no player data or no entry for the hero.
        m_newHeroLv = Heroes?.GetDataEntry(newHeroId)?.HeroLv ?? 1;
        m_oldItem?.Init(oldHeroId, hasHero: false, 1, click: false);
        m_newItem?.Init(newHeroId, hasHero: true, m_newHeroLv, click: false);
    }

    protected override void OnCreate()
    {
        m_oldItem = CreateWidgetByBlueprint<SubHeroRecommendItem>(m_itemRecHero, m_tfNotHave);
        m_newItem = CreateWidgetByBlueprint<SubHeroRecommendItem>(m_itemRecHero, m_tfHave);
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnInfo")]
    private void OnClickInfo() => GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(m_newHeroId, m_newHeroLv, false);

    [OnClick("m_btnUse")]
    private void OnClickUse()
    {
        if (Heroes is not { } heroes)
        {
            return;
        }

        // The missing hero leaves its slot, the others move up, and the stand-in joins at the end.
        var deck = heroes.GetPlanHeroIdList((int)m_curPlanId);
        // Deck 3, 5, 8 with 5 replaced by 9 becomes 3, 8, 9. If the old id isn't in it, nothing is
        // added, so the deck can't grow.
        if (deck.Remove(m_oldHeroId))
        {
            deck.Add(m_newHeroId);
        }

        HeroNetMgr.Instance.ReqHeroPlanEnter(heroes.CurHeroPlanIndex, deck, fromRecommendUI: true);
    }
}
