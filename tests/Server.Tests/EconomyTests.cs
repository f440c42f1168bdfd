/*
 * Plays economy rules on a test server that runs the game's content and checks that what it gives
 * is enough. Requests go through a client, as a player's would, while rewards are granted directly
 * to a role inside Edit. xUnit builds the class anew for each test, so each starts with its own
 * server, and Dispose ends it.
 */
using static ResDef.BootyItemType;

namespace Vexa.Server.Tests;

/// <summary>The game's own content, as the server plays it.</summary>
public sealed class EconomyTests : IDisposable
{
    private readonly TestServer m_server = new();

    private ServerContent Content => m_server.Content;

    public void Dispose() => m_server.Dispose();

    /// <summary>
    /// The number of a refusal is the id of its text. A text that is missing counts as an empty
    /// one, so both fail.
    /// </summary>
    [Fact]
    public void Every_refusal_has_a_text() =>
        Assert.All(Enum.GetValues<Refusal>(), code => Assert.NotEmpty(Content.Package.GetText((int)code) ?? ""));

    [Fact]
    public void The_tutorial_alone_pays_for_its_box_and_a_level_up_and_opens_co_op_though_its_duels_are_lost()
    {
        var client = m_server.Play();
        Assert.True(client.Last<CSHeroData>().HeroNum > DeckFeature.DeckSize, "The deck guide needs a hero outside the deck.");
        Lose(ForceGuideType.FORCE_GUIDE_CREATE_HERO);
        Finish(ForceGuideType.FORCE_GUIDE_CHANGE_HERO);
        Lose(ForceGuideType.FORCE_GUIDE_BATTLE_PVP2);

        client.Ask<CSOpenHeroBoxRes>(new CSOpenHeroBoxReq());

        // The level-ups are paid one after another from the same purse, so the tutorial's income
        // has to cover the whole first deck, after the box was opened.
        foreach (var hero in client.Last<CSFightPlanData>().FightPlanList[0].HeroIDList)
        {
            client.Ask<CSHeroLvUpRes>(new CSHeroLvUpReq { HeroID = hero });
        }

        client.Edit(m_server.World.Feature<CoopFeature>().RequireChance);
        Assert.Contains(client.Ask<CSRecommendPlanRes>(new CSRecommendPlanReq()).PlanList, deck =>
            deck.HeroList.All(hero => hero.HasHero == 1));

        void Finish(ForceGuideType guide) =>
            client.Ask<CSForceGuideCompleteRes>(new CSForceGuideCompleteReq { TypeID = (uint)guide });

        // The match is entered before the guide is reported as done, and the duel is then played
        // without a mover; IsWin 0 proves that no win helped to pay.
        void Lose(ForceGuideType guide)
        {
            var entry = client.Match();
            Finish(guide);
            Assert.Equal(0, client.Finish(BattlePlay.Play(entry, mover: null)).IsWin);
        }
    }

    [Fact]
    public void At_least_every_other_early_box_holds_a_new_hero()
    {
        const int Players = 20;
        const int Boxes = 6;
        var box = (int)Content.Rows<HeroBoxConfig>()[0].BoxID;
        var gained = 0;
        for (var player = 0; player < Players; player++)
        {
            m_server.Play($"Player {player}", System.Net.IPAddress.Parse($"127.0.6.{player + 1}")).Edit(role =>
            {
                var before = role.Heroes.Count;
                m_server.World.Rewards.Grant(role, new Reward(BOOTY_ITEM_TYPE_BOX, box, Boxes));
                gained += role.Heroes.Count - before;
            });
        }

        // 20 players with 6 boxes each open 120 boxes, so at least 60 new heroes must come out.
        Assert.InRange(gained, Players * Boxes / 2, int.MaxValue);
    }

    [Fact]
    public void Every_booty_can_be_given()
    {
        var client = m_server.Play();

        // One row stands for those that share type, item and quality. The grants pile up on one
        // role, so later ones meet what earlier ones gave.
        Assert.All(Content.Rows<BootyConfig>().DistinctBy(row => (row.ItemType, row.ItemID, row.BootyQuality)), row =>
            client.Edit(role => m_server.World.Rewards.Grant(role, m_server.World.Rewards.Booty.Preview(role, (int)row.BootyID))));
    }
}
