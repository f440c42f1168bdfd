/*
 * Plays the tutorial's battles on the installed content with eight seeds each, and checks who wins
 * or survives, how long it takes and when certain monsters arrive. Play builds both sides, runs
 * the battle and fails on any fault before the caller's own checks. Strategies and monsters are
 * looked up in the content tables, so the tests follow a change there.
 */
using ResDef;
using Vexa.Content;

namespace Vexa.Dev.Tests;

/// <summary>The guides wait for things to happen in battle, so the tutorial's waves and robots must bring them about.</summary>
public class TutorialBattleTests
{
    /// <summary>
    /// These are SubIDs of ForceGuideConfig rows, which MonsterOf turns into the actor ids to look
    /// for.
    /// </summary>
    private const uint DasherStep = 701;
    private const uint BruteStep = 704;

    private readonly BattleSimulator m_simulator = new(ContentPackage.Installed);

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 8)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_first_rival_loses_but_leaves_time_for_the_guide(int seed)
    {
        var outcome = Play(BattleType.PvpType, FuncIdDef.GuideAIStrategyID, seed);
        Assert.Equal(0, outcome.Winner);
        Assert.InRange(outcome.Seconds, 35, 100);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_second_duel_brings_a_dasher_a_brute_and_a_boss_well_apart(int seed)
    {
        List<(BattleCore.ActorEntity Actor, int Second)> arrivals = [];
        // Arrivals are noted in whole seconds as actors are created. First then throws if the
        // awaited monster never came, which fails the test too.
        var outcome = Play(BattleType.PvpType, FuncIdDef.SecondGuideAIStrategyID, seed, context =>
            context.actorMgr.OnActorCreate += actor => arrivals.Add((actor, context.time.AsInt())));

        var dasher = arrivals.First(arrival => arrival.Actor.ActorConfigId == MonsterOf(DasherStep)).Second;
        var brute = arrivals.First(arrival => arrival.Actor.ActorConfigId == MonsterOf(BruteStep)).Second;
        var boss = arrivals.First(arrival => arrival.Actor.IsBoss).Second;
        // With the dasher at 20 s and the boss at 60 s, the brute may come from 30 to 50 s, bounds
        // included.
        Assert.InRange(brute, dasher + 10, boss - 10);
        Assert.InRange(outcome.Seconds, boss + 10, 180);
        Assert.Equal(0, outcome.Winner);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_first_co_op_battle_is_short_and_both_survive(int seed)
    {
        var outcome = Play(BattleType.CorpPveType, FuncIdDef.PveGuideAIStrategyID, seed);
        Assert.All(outcome.Players, player => Assert.True(player.HP > 0));
        Assert.InRange(outcome.Seconds, 40, 150);
    }

    private static uint MonsterOf(uint step) =>
        (uint)ContentPackage.Installed.ReadTable<ForceGuideConfig>().Single(row => row.SubID == step).Param[0];

    private BattleOutcome Play(BattleType type, FuncIdDef rival, int seed, Action<BattleCore.BattleContext>? watch = null)
    {
        var strategy = (int)ContentPackage.Installed.ReadTable<FuncParamConfig>().Single(row => row.FuncID == (int)rival).FuncVal;
        // Seeds 1 to 8 give four battles to each style: the even ones play as Person, the odd ones
        // only buy.
        var style = seed % 2 == 0 ? PlayStyle.Person : PlayStyle.OnlyBuys;
        var beginner = new Contestant([101, 102, 103, 104, 105], style);
        // The robot copies the beginner's deck, so the sides differ only in style and strategy.
        var robot = beginner with { Style = PlayStyle.Robot, Strategy = strategy };
        var outcome = m_simulator.Run(new BattlePlan(type, Chapter: 0, seed, [beginner, robot]), watch);
        Assert.Empty(outcome.Faults);
        return outcome;
    }
}
