/*
 * Checks levelling heroes up, saving and choosing decks, and the recommended decks with their
 * substitutes, by sending the game's own requests through the client that PlayerTests signs in. GM
 * commands and SetBalance first bring the player to the exact state a case needs; then either Ask
 * takes the expected answer or Refused names the expected refusal. Deck builds the deck requests.
 */
namespace Vexa.Server.Tests;

public sealed class HeroTests : PlayerTests
{
    [Fact]
    public void A_level_up_takes_cards_and_gold_and_pushes_that_hero_alone_before_the_answer()
    {
        Client.Gm("addhero 103 3");
        // Exactly the price of this level: the gold ends at 0 here, and the next test is refused
        // with 149.
        SetBalance(CurrencyType.CURRENCY_GOLD, 150);

        Client.Ask<CSHeroLvUpRes>(new CSHeroLvUpReq { HeroID = 103 });

        var push = Client.Last<CSHeroData>();
        var hero = push.HeroList[0];
        Assert.Equal((0, 1u), (push.IsAll, push.HeroNum));
        Assert.Equal((103u, 2u, 1u, 0u), (hero.HeroID, hero.Level, hero.ChipNum, Player.Gold));
    }

    [Fact]
    public void A_level_up_needs_the_hero_its_cards_the_gold_and_a_level_to_go_to()
    {
        // One request is sent throughout, and each step removes just the obstacle named last, so
        // the refusals also fix the order of the checks: ownership, cards, gold. With gold for
        // both, two level-ups pass and the third meets the top level.
        var request = new CSHeroLvUpReq { HeroID = 201 };
        Client.Refused(Refusal.HeroNotOwned, request);
        Client.Gm("addhero 201 2");
        Client.Refused(Refusal.NotEnoughCards, request);
        Client.Gm("addhero 201 9");
        SetBalance(CurrencyType.CURRENCY_GOLD, 149);
        Client.Refused(Refusal.NotEnoughGold, request);
        Client.Gm("addg 999");
        Client.Ask<CSHeroLvUpRes>(request);
        Client.Ask<CSHeroLvUpRes>(request);
        Client.Refused(Refusal.HeroAtTopLevel, request);
    }

    [Fact]
    public void A_deck_is_five_different_owned_heroes()
    {
        // In turn: four heroes, a hero twice, a hero not owned, and deck numbers 0 and 4, just
        // outside the range of 1 to 3.
        Client.Refused(Refusal.DeckInvalid, Deck(1, 101, 102, 103, 104));
        Client.Refused(Refusal.DeckInvalid, Deck(1, 101, 102, 103, 104, 104));
        Client.Refused(Refusal.HeroNotOwned, Deck(1, 101, 102, 103, 104, 201));
        Client.Refused(Refusal.BadRequest, Deck(0, 101, 102, 103, 104, 105));
        Client.Refused(Refusal.BadRequest, new CSSetFightPlanReq { Plan = 4 });

        Client.Ask<CSFightPlanEnterRes>(Deck(2, 106, 102, 103, 104, 105));
        Client.Ask<CSSetFightPlanRes>(new CSSetFightPlanReq { Plan = 2 });

        Server.Restart();
        var decks = Server.Play().Last<CSFightPlanData>();
        Assert.Equal(2, decks.CurrentPlan);
        // Deck 2 alone starts with the new hero 106; decks 1 and 3 still start with 101, so saving
        // one deck left the others as they were, across the restart too.
        Assert.Equal([101u, 106, 101], decks.FightPlanList.Select(deck => deck.HeroIDList[0]));
    }

    [Fact]
    public void The_decks_nearest_to_hand_are_recommended_first_and_the_rest_on_request()
    {
        Client.Refused(Refusal.FunctionClosed, new CSRecommendPlanReq());
        Client.Gm("openall");

        var first = Client.Ask<CSRecommendPlanRes>(new CSRecommendPlanReq());
        var second = Client.Ask<CSRecommendPlanRes>(new CSRecommendPlanReq { PlanNum = 3 });

        Assert.Equal([3, 2, 1, 4, 3, 2], first.PlanList.Concat(second.PlanList).Select(deck => deck.PlanID));
        // The second deck listed is plan 2: the player has its first four heroes and lacks the
        // fifth.
        Assert.Equal([1, 1, 1, 1, 0], first.PlanList[1].HeroList.Select(hero => (int)hero.HasHero));
    }

    [Fact]
    public void A_substitute_is_an_owned_hero_of_the_same_kind_that_completes_the_deck()
    {
        Client.Gm("openall");

        var answer = Client.Ask<CSRecommendReplaceHeroRes>(new CSRecommendReplaceHeroReq { PlanID = 2, ReplaceHeroID = 201 });

        Assert.Equal(105, answer.NewHeroID);
        Client.Refused(Refusal.NoSubstitute, new CSRecommendReplaceHeroReq { PlanID = 1, ReplaceHeroID = 201 });
        Client.Refused(Refusal.BadRequest, new CSRecommendReplaceHeroReq { PlanID = 3, ReplaceHeroID = 201 });
    }

    /// <summary>
    /// The count is taken from the list itself, so a refused deck is refused for its heroes or
    /// number and not for a count that disagrees.
    /// </summary>
    private static CSFightPlanEnterReq Deck(byte number, params uint[] heroes) =>
        new() { Plan = number, HeroNum = (uint)heroes.Length, HeroIDList = heroes };
}
