/*
 * Asks the server for decks on creation and rebuilds its cards whenever OnRecommendHeroDataChange
 * arrives. A tap on a card and a change of its toggle both end in Select, which holds the single
 * selected plan id and passes it to the cards. Confirming either enters the chosen deck or, when a
 * hero is missing, asks the server for a replacement first.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>Decks that the server proposes, of which the player may adopt one.</summary>
public sealed class HeroRecommendUI : UIWindow
{
    [Child] private readonly Transform m_tfContent = null!;
    [Child] private readonly SceneObject m_itemRecCard = null!;

    private readonly List<HeroRecommendItem> m_heroRecommendItems = [];

    /// <summary>Every deck shown since the window opened.</summary>
    private readonly List<uint> m_recommendPlanIdList = [];
    private uint m_curSelectPlanId;
    /// <summary>
    /// False until the first decks arrive, so that neither changing nor confirming works on an
    /// empty window.
    /// </summary>
    private bool m_canClick;

    protected override void RegisterEvent()
    {
        AddUIEvent(IHeroUI_Event.OnRecommendHeroDataChange, RefreshUI);
        AddUIEvent(IHeroUI_Event.SetSelectRecPlanId, Select);
    }

    /// <summary>
    /// Nothing has been shown yet, so the list of plans already seen is empty.
    /// </summary>
    protected override void OnCreate() => HeroNetMgr.Instance.RecommendPlanReq(0, []);

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnChange")]
    private void OnClickChangeBtn()
    {
        if (m_canClick)
        {
            // Sends the ids of the decks shown so far along with their count.
            HeroNetMgr.Instance.RecommendPlanReq((uint)m_recommendPlanIdList.Count, m_recommendPlanIdList);
        }
    }

    [OnClick("m_btnOK")]
    private void OnClickOKBtn()
    {
        if (!m_canClick || DataCenterSys.Instance.CurPlayerData?.HeroDataMgr is not { } heroes)
        {
            return;
        }

        // Plan id 0 means that nothing is selected, which RefreshUI also sets when the server sent
        // no decks.
        if (m_curSelectPlanId == 0)
        {
            Tips.Show(TextDefine.ID_LABLE_HERO_RECOMMEND_CHOOSE_PLAN);
        }
        else if (heroes.GetRecommendPlanEntry((int)m_curSelectPlanId) is not { } deck)
        {
            Tips.Show(TextDefine.ID_LABLE_HERO_RECOMMEND_NOT_HAVE_PLAN_ID, m_curSelectPlanId);
        }
        else if (deck.HeroList.Take((int)deck.HeroNum).FirstOrDefault(hero => hero.HasHero == 0) is { HeroID: not 0 } missing)
        {
            // Only the first missing hero is asked for. With HeroNum 5 and the third and fourth
            // not owned, the request names the third; entries past HeroNum are ignored.
            HeroNetMgr.Instance.RecommendReplaceHeroReq(deck.PlanID, (int)missing.HeroID);
        }
        else
        {
            HeroNetMgr.Instance.ReqHeroPlanEnter(heroes.CurHeroPlanIndex, heroes.GetPlanHeroIdList(deck.PlanID), fromRecommendUI: true);
        }
    }

    private void RefreshUI()
    {
        m_canClick = true;
        var decks = DataCenterSys.Instance.CurPlayerData?.HeroDataMgr.GetRecommendPlanEntries() ?? [];
        AdjustIconNum(m_heroRecommendItems, decks.Count, m_tfContent, m_itemRecCard);
        foreach (var (card, deck) in m_heroRecommendItems.Zip(decks))
        {
            m_recommendPlanIdList.Add((uint)deck.PlanID);
            card.Init(deck);
            card.BindClickEvent(OnClickItem);
        }

        // The first deck starts out selected. This must follow the loop, because the cards compare
        // against the PlanID that Init gives them.
        Select(decks.Count == 0 ? 0 : (uint)decks[0].PlanID);
    }

    private void OnClickItem(HeroRecommendItem card) => Select(card.PlanID);

    private void Select(uint planId)
    {
        m_curSelectPlanId = planId;
        m_heroRecommendItems.ForEach(card => card.RefreshSelect(planId));
    }
}
