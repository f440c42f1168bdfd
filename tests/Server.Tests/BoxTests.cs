/*
 * Covers the boxes a player can open or buy: the daily hero box, the preview of a box's contents,
 * the draw behind it, and the help box offered after losses. Requests go through the client, while
 * clock, balances and statistics are set on the server. Tests of previews and draws replace the
 * BootyConfig rows with a handful of their own, so that the expected numbers can be worked out by
 * hand.
 */
using static ResDef.BootyItemType;

namespace Vexa.Server.Tests;

public sealed class BoxTests : PlayerTests
{
    [Fact]
    public void The_hero_box_costs_keys_gives_what_it_shows_and_runs_out_until_the_next_day()
    {
        var box = Client.Last<CSNotifyHeroBoxData>();
        SetBalance(CurrencyType.CURRENCY_BOX_KEY, box.CurrencyNum - 1);
        Client.Refused(Refusal.NotEnoughKeys, new CSOpenHeroBoxReq());
        // Pays for one opening more than the box allows, so that the last refusal comes from the
        // daily limit and not from missing keys. At 10 keys and 3 openings the balance is 40, and
        // 10 remain.
        SetBalance(CurrencyType.CURRENCY_BOX_KEY, box.CurrencyNum * (box.LeftOpenCnt + 1));
        var gold = Player.Gold;

        // The query is lazy, so the boxes are opened only when ToLookup runs through it. A lookup
        // gives an empty group for a type that was never drawn, and its sum is then 0.
        var rewards = Enumerable.Range(0, box.LeftOpenCnt)
            .SelectMany(_ => RewardsOf(Client.Ask<CSOpenHeroBoxRes>(new CSOpenHeroBoxReq()).BootyList))
            .ToLookup(reward => reward.Type, reward => reward.Count);

        Assert.Equal(gold + rewards[BOOTY_ITEM_TYPE_GOLD].Sum(), Player.Gold);
        // A hero counts as one plus its spare cards, so a drawn hero adds the same whether it is
        // new or a duplicate. The player starts with a total of 6.
        Client.Edit(role => Assert.Equal(6 + rewards[BOOTY_ITEM_TYPE_HERO].Sum(), role.Heroes.Values.Sum(hero => hero.Cards + 1)));
        Assert.Equal((box.CurrencyNum, 0), (Player.BoxKey, Client.Last<CSNotifyHeroBoxData>().LeftOpenCnt));
        // The second before ResetTime still belongs to the old day; the refill comes at ResetTime
        // itself.
        Server.Time.Now = DateTimeOffset.FromUnixTimeSeconds(box.ResetTime - 1);
        Client.Refused(Refusal.DailyLimit, new CSOpenHeroBoxReq());

        Server.Time.Now += TimeSpan.FromSeconds(1);

        // The refill is pushed by the passing of time and answers no request, so the test has to
        // wait for it. The opening after it spends the keys held back above.
        Assert.Equal(box.LeftOpenCnt, Client.WaitFor<CSNotifyHeroBoxData>().LeftOpenCnt);
        Client.Ask<CSOpenHeroBoxRes>(new CSOpenHeroBoxReq());
    }

    [Fact]
    public void A_promotion_puts_its_heroes_in_the_box()
    {
        var query = new CSQueryBootyConfigReq { BootyID = Client.Last<CSNotifyAllBoxCfg>().BoxCfgList[0].BootyID };
        Assert.DoesNotContain((int)SmallRoster.LockedHero, Shown());
        Assert.Contains(201, Shown());
        // Forgets earlier messages, so that Single counts only the update that the promotion
        // causes.
        Client.Received.Clear();

        Client.Gm("addmoney 5 100");

        Assert.Single(Client.Received.OfType<CSNotifyBootyUpdate>());
        Assert.Contains((int)SmallRoster.LockedHero, Shown());
        Client.Refused(Refusal.BadRequest, new CSQueryBootyConfigReq { BootyID = 7 });

        // Asks the server again at each call, so the same query shows the contents before and
        // after the promotion.
        IEnumerable<int> Shown() => RewardsOf(Client.Ask<CSQueryBootyConfigRes>(query).BootyAwardList).Select(reward => reward.Id);
    }

    [Fact]
    public void A_preview_shows_the_least_and_the_most_that_a_draw_may_give()
    {
        Server.Content.Replace<BootyConfig>(
        [
            new() { BootyID = 1, ItemID = 1, ItemCnt = 2, ItemParam = [5, 0, 0] },
            new() { BootyID = 1, ItemID = 2, ItemCnt = 4 },
        ]);
        var preview = Client.Ask<CSQueryBootyConfigRes>(new CSQueryBootyConfigReq { BootyID = 1 }).BootyAwardList;
        // A row whose parameter exceeds its count gives a range, here 2 to 5. A fixed amount of 4
        // is shown with a most of 0.
        Assert.Equal([(2, 5), (4, 0)], preview.AwardItem[..preview.AwardItemCnt].Select(item => (item.AwardItemCnt, item.AwardItemParam[0])));
    }

    [Fact]
    public void A_thing_that_several_rows_give_is_previewed_once_with_what_they_give_together()
    {
        // The Royal Box's best hero stands in for a locked quality, beside the row that gives heroes of that very quality.
        Server.Content.Replace<BootyConfig>(
        [
            new() { BootyID = 1, ItemID = 1, ItemCnt = 2, ItemParam = [5, 0, 0] },
            new() { BootyID = 1, ItemID = 2, ItemCnt = 4 },
            new() { BootyID = 1, ItemID = 1, ItemCnt = 3 },
            new() { BootyID = 1, ItemID = 2, ItemCnt = 1 },
            new() { BootyID = 1, ItemID = 3, ItemCnt = 2, RandParam = 5000 },
            new() { BootyID = 1, ItemID = 3, ItemCnt = 1, RandParam = 5000 },
        ]);
        var preview = Client.Ask<CSQueryBootyConfigRes>(new CSQueryBootyConfigReq { BootyID = 1 }).BootyAwardList;
        // Item 1 adds a range of 2 to 5 to a fixed 3, giving 5 to 8. Item 2 adds two fixed
        // amounts, 4 + 1 = 5, and so keeps a most of 0. Item 3 comes from two rows of chance: the
        // least is the smaller of them, 1, and the most is both together, 3.
        Assert.Equal(
            [(1, 5, 8), (2, 5, 0), (3, 1, 3)],
            preview.AwardItem[..preview.AwardItemCnt].Select(item => (item.AwardItemID, item.AwardItemCnt, item.AwardItemParam[0])));
    }

    [Fact]
    public void Draws_follow_their_chances_weights_ranges_and_divisions()
    {
        Server.Content.Replace<BootyConfig>(
        [
            new() { BootyID = 1, ItemID = 1, ItemCnt = 1, RandParam = 2500 },
            new() { BootyID = 1, ItemID = 2, ItemCnt = 1, ItemParam = [3, 0, 0] },
            new() { BootyID = 1, ItemID = 3, ItemCnt = 1, BootyType = (int)BootyDrawType.Weighted, AwardCnt = 2, RandParam = 3 },
            new() { BootyID = 1, ItemID = 4, ItemCnt = 1, BootyType = (int)BootyDrawType.Weighted, RandParam = 1 },
            new() { BootyID = 1, ItemID = 5, ItemCnt = 1, MinDivision = 2 },
            new() { BootyID = 1, ItemType = (int)BOOTY_ITEM_TYPE_HERO, BootyQuality = 1, ItemCnt = 1, ItemParam = [0, 100, 0] },
            new() { BootyID = 1, ItemType = (int)BOOTY_ITEM_TYPE_HERO, BootyQuality = 4, ItemCnt = 1 },
        ]);
        // Averages per draw. A chance of 2500 in 10000 gives 0.25, and a range of 1 to 3 gives 2.
        // The weighted rows share two picks at 3 to 1, hence 2 × 3/4 = 1.5 and 2 × 1/4 = 0.5. Item
        // 5 is absent because its row starts at division 2, and the hero rows bring one hero each.
        var expected = new Dictionary<int, double> { [1] = 0.25, [2] = 2, [3] = 1.5, [4] = 0.5, [107] = 1, [301] = 1 };

        Client.Edit(role =>
        {
            var totals = Reward.Merge(Enumerable.Range(0, 4000).SelectMany(_ => Server.World.Rewards.Booty.Draw(role, 1)));
            // Comparing the whole set of IDs also proves that item 5 never turned up in 4000
            // draws.
            Assert.Equal(expected.Keys, totals.Select(total => total.Id).Order());
            // The tolerance leaves room for chance: item 2 varies most, with a standard error near
            // 0.013 over 4000 draws, so 0.05 is almost four times that.
            Assert.All(totals, total => Assert.Equal(expected[total.Id], total.Count / 4000.0, 0.05));
        });
    }

    [Fact]
    public void A_losing_streak_brings_a_help_box_that_is_sold_once_as_shown()
    {
        Client.Gm("openall");
        Client.Refused(Refusal.NoHelpBox, new CSBuyHelpBoxReq());
        // A win between two losses breaks the streak, so there is no offer yet. The loss after
        // these makes two in a row and brings it.
        Finish(won: false);
        Finish(won: true);
        Finish(won: false);
        Assert.Empty(Client.Received.OfType<CSNotifyHelpBoxData>());

        Finish(won: false);

        var offer = Client.Last<CSNotifyHelpBoxData>();
        SetBalance(CurrencyType.CURRENCY_DIAMOND, offer.BuyBoxDiamond - 1);
        Client.Refused(Refusal.NotEnoughDiamonds, new CSBuyHelpBoxReq());
        Client.Gm("addd 1");
        // What is handed out must equal what the offer showed, so the contents are settled when
        // the offer is made and not drawn at the sale.
        Assert.Equal(RewardsOf(offer.BootyList), RewardsOf(Client.Ask<CSBuyHelpBoxRes>(new CSBuyHelpBoxReq()).BootyList));
        Assert.Equal(0u, Player.Diamond);
        Client.Refused(Refusal.NoHelpBox, new CSBuyHelpBoxReq());
    }

    [Fact]
    public void Help_boxes_are_few_a_day_and_stand_until_declined()
    {
        Client.Gm("openall");
        // Enough losses to run into the daily number of offers, so that the count below is held by
        // that limit.
        for (var i = 0; i < 20; i++)
        {
            Finish(won: false);
        }

        Assert.Equal(Server.Content.Rows<HelpBoxConfig>()[0].DailyOfferNum, Client.Received.OfType<CSNotifyHelpBoxData>().Count());
        // An offer neither bought nor declined is pushed again at the next sign-in, once;
        // declining it then removes it.
        var later = Server.Play();
        Assert.Single(later.Received.OfType<CSNotifyHelpBoxData>());
        later.Ask<CSCancelHelpBoxRes>(new CSCancelHelpBoxReq());
        later.Refused(Refusal.NoHelpBox, new CSBuyHelpBoxReq());
    }

    /// <summary>
    /// Counts a result straight into the statistics without playing a battle, which is all that the
    /// streak needs.
    /// </summary>
    private void Finish(bool won) =>
        Client.Edit(role => Server.World.Feature<BattleStatsFeature>().Count(role, BattleType.PvpType, won, cutShort: false));
}
