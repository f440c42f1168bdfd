namespace Vexa.Server;

/// <summary>Recommends decks, and a stand-in for a hero that the role lacks.</summary>
public sealed class RecommendationFeature : Feature
{
    public override void Register()
    {
        World.Router.On<CSRecommendPlanReq, CSRecommendPlanRes>(Recommend);
        World.Router.On<CSRecommendReplaceHeroReq, CSRecommendReplaceHeroRes>(Substitute);
    }

    private void Recommend(Role role, CSRecommendPlanReq request, CSRecommendPlanRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_RECOMMEND_PLAN);
        var decks = Content.Rows<RecommendPlanConfig>()
            .OrderBy(deck => deck.HeroID.Count(id => !role.Heroes.ContainsKey(id)))
            .ToList();

        // The request names only the first three decks shown, but counts them all, so the count turns the pages.
        var page = Enumerable.Range(0, decks.Count).Select(index => decks[(int)((request.PlanNum + index) % decks.Count)]);
        answer.PlanNum = (uint)answer.PlanList.Fill(page.Select(deck => Entry(role, deck)));
    }

    private CSRecommendPlanEntry Entry(Role role, RecommendPlanConfig deck)
    {
        var entry = new CSRecommendPlanEntry { PlanID = deck.PlanID, Name = deck.Name, Desc = deck.Desc };
        entry.HeroNum = (uint)entry.HeroList.Fill(deck.HeroID.Select(id => new CSRecommendHeroEntry
        {
            HeroID = id,
            HasHero = role.Heroes.ContainsKey(id).ToFlag(),
            Level = role.Heroes.GetValueOrDefault(id)?.Level ?? Hero(id).InitLevel,
            ReplaceType = Hero(id).ReplaceType,
        }));
        return entry;
    }

    private void Substitute(Role role, CSRecommendReplaceHeroReq request, CSRecommendReplaceHeroRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_RECOMMEND_PLAN);
        var missing = Hero((uint)request.ReplaceHeroID);
        var deck = Content.Get<RecommendPlanConfig>(row => row.PlanID == request.PlanID && row.HeroID.Contains(missing.HeroID));

        // The client swaps a single hero, so with two missing it could only send a deck that would be refused.
        Require(deck.HeroID.All(id => id == missing.HeroID || role.Heroes.ContainsKey(id)), Refusal.NoSubstitute);
        var best = role.Heroes.Keys.Except(deck.HeroID).Select(Hero).MaxBy(hero =>
            (hero.ReplaceType == missing.ReplaceType, hero.ReplaceWeight, role.Heroes[hero.HeroID].Level));
        Require(best != null, Refusal.NoSubstitute);
        answer.NewHeroID = (int)best.HeroID;
    }

    private HeroBaseConfig Hero(uint id) => Content.Get<HeroBaseConfig>(row => row.HeroID == id);
}
