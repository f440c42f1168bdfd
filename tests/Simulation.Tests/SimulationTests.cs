/*
 * Plays whole battles on the installed content and checks their outcome: no faults, records that
 * replay to the same end, and wins for better play and stronger robots. The planner makes the
 * plans; a test runs them as they are, changes their sides with a `with` expression first, or
 * looks at a plan itself. Recorded battles come from the Records folder beside the test assembly,
 * one theory case for each file there.
 */
using net;
using ProtoBase;
using ResDef;
using Vexa.Content;

namespace Vexa.Dev.Tests;

public class SimulationTests
{
    private static readonly string s_records = Path.Join(AppContext.BaseDirectory, "Records");

    private readonly BattleSimulator m_simulator = new(ContentPackage.Installed);
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts its planner from the same
    /// seed, whichever tests ran before.
    /// </summary>
    private readonly BattlePlanner m_planner = new(ContentPackage.Installed, seed: 1);

    public static TheoryData<string> Records => [.. Directory.GetFiles(s_records).Select(path => Path.GetFileName(path))];

    [Fact]
    public void Random_battles_of_every_type_play_and_replay_without_a_fault()
    {
        const int RecordCapacity = 500;
        Assert.All(m_planner.Plan(30).Select(plan => m_simulator.Run(plan)), outcome =>
        {
            Assert.Empty(outcome.Faults);
            Assert.True(outcome.MetBoss);
            // The ceiling is 500 / 2 = 250 commands, which leaves room for a battle with twice as
            // many as the longest allowed here.
            Assert.InRange(outcome.Commands, 0, RecordCapacity / 2);
        });
    }

    /// <summary>If a change is meant to move results, docs/content.md says how to record these anew.</summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void A_recorded_battle_still_ends_as_it_did(string file)
    {
        var record = new CSLevelVerifyBattleReq();
        record.UnpackFrom(File.ReadAllBytes(Path.Join(s_records, file)));
        Assert.Null(m_simulator.Replay(record));

        // One point of extra damage must make the replay object. Without this, a replay that
        // compared nothing would pass the null check above.
        record.PlayerRunCheckData.PlayerRunData[0].Damage++;
        Assert.NotNull(m_simulator.Replay(record));
    }

    [Fact]
    public void Merging_and_upgrading_beat_only_buying()
    {
        var wins = m_planner.Plan(10, BattleType.PvpType).Count(plan =>
        {
            // Both sides get the same deck, so only the play style differs. Winner is an index
            // into Sides, so 0 means that Person won.
            var deck = plan.Sides[0].Deck;
            return m_simulator.Run(plan with { Sides = [new(deck, PlayStyle.Person), new(deck, PlayStyle.OnlyBuys)] }).Winner == 0;
        });
        Assert.InRange(wins, 8, 10);
    }

    [Fact]
    public void The_top_divisions_robot_beats_the_first_divisions()
    {
        var divisions = ContentPackage.Installed.ReadTable<DivisionConfig>();
        Assert.All(m_planner.Plan(5, BattleType.PvpType), plan =>
        {
            // The two robots share a deck and differ in strategy alone. The table's last row
            // counts as the top division and its first as the lowest, so the test relies on the
            // order of the rows.
            var hard = plan.Sides[0] with { Strategy = divisions[^1].AIStrategyID };
            var easy = hard with { Strategy = divisions[0].AIStrategyID };
            Assert.Equal(0, m_simulator.Run(plan with { Sides = [hard, easy] }).Winner);
        });
    }

    [Fact]
    public void An_arena_player_drafts_one_hero_of_each_offer_at_the_arenas_level_and_meets_their_like()
    {
        var content = ContentPackage.Installed;
        // HeroIdx counts from 1 and deck slots from 0, so slot 0 is checked against offers[1]. A
        // lookup answers a missing index with an empty sequence, which fails the assertion rather
        // than throwing.
        var offers = content.ReadTable<JJCRandHeroConfig>().ToLookup(row => row.HeroIdx, row => (uint)row.HeroID);
        var level = content.ReadTable<MatchParamConfig>().Single(row => row.MatchFuncID == (int)MatchFuncID.JJCHeroInitLevel).FuncVal;
        var quality = content.ReadTable<HeroBaseConfig>().ToDictionary(hero => hero.HeroID, hero => hero.Quality);
        Assert.All(m_planner.PlanArena(20, division: 12), plan =>
        {
            Assert.Equal(BattleType.RandJJCType, plan.Type);
            var (player, rival) = (plan.Sides[0], plan.Sides[1]);
            Assert.Equal((PlayStyle.Person, PlayStyle.Robot), (player.Style, rival.Style));
            Assert.All(player.Deck.Index(), pick => Assert.Contains(pick.Item, offers[pick.Index + 1]));
            Assert.Equal(player.Deck.Count, player.Deck.Distinct().Count());
            Assert.All(Enumerable.Range(0, player.Deck.Count), slot =>
                Assert.Equal(((uint)level, (uint)level), (player.LevelOf(slot), rival.LevelOf(slot))));
            // Qualities are compared slot by slot, so the rival may hold other heroes but not the
            // same qualities in another order.
            Assert.Equal(player.Deck.Select(hero => quality[hero]), rival.Deck.Select(hero => quality[hero]));
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_chapter_is_played_alone_by_the_average_player_of_its_division(int chapter)
    {
        var plans = m_planner.PlanChapter(3, chapter);
        var duels = m_planner.PlanDivision(3, chapter);
        // Zip pairs the plans by position, so both calls must ask for the same number of them.
        Assert.All(plans.Zip(duels), pair =>
        {
            var (plan, duel) = pair;
            Assert.Equal((BattleType.AdventureType, chapter), (plan.Type, plan.Chapter));
            var player = Assert.Single(plan.Sides);
            Assert.Equal((PlayStyle.Person, chapter), (player.Style, player.Division));
            Assert.Equal(duel.Sides[0].ThinkFrames, player.ThinkFrames);
        });
        Assert.All(plans.Select(plan => m_simulator.Run(plan)), outcome => Assert.Empty(outcome.Faults));
    }
}
