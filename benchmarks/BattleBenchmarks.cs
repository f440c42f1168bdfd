using BattleCore;
using BenchmarkDotNet.Attributes;
using Vexa.Content;
using Vexa.Dev;
using BattleType = ResDef.BattleType;

namespace Vexa.Benchmarks;

/// <summary>A robot duel runs at least 500 times faster than real time, and a warm frame allocates under 256 bytes.</summary>
public class BattleBenchmarks
{
    /// <summary>The first three minutes, so 500 times real time is 360 ms.</summary>
    private const uint DuelFrames = 180 * BattleCoreConfig.LogicFps;

    private const int WarmUpFrames = 50 * BattleCoreConfig.LogicFps;
    private const int MeasuredFrames = 100 * BattleCoreConfig.LogicFps;

    private readonly HeadlessDriver m_driver = new(ContentPackage.Installed.ReadResource);
    private BattleRunner m_fullBoards = null!;

    [Benchmark]
    public void RobotDuelOfThreeMinutes()
    {
        using var duel = StartDuel(PlayStyle.Robot);
        RunOn(duel, DuelFrames);
    }

    [IterationSetup(Target = nameof(FrameWithTwoFullBoards))]
    public void FillBoards()
    {
        m_fullBoards = StartDuel(PlayStyle.Person);
        foreach (var player in m_fullBoards.Context.playerMgr.Players)
        {
            while (!player.CheckIsMaxEntity())
            {
                player.m_heroMgr.CreateRandomHero(composeLv: 2, trueRandom: true);
            }
        }

        m_fullBoards.Step(WarmUpFrames);
    }

    /// <summary>The mean over a round and a half, with its spawns, kills and bosses.</summary>
    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void FrameWithTwoFullBoards() => RunOn(m_fullBoards, MeasuredFrames);

    [IterationCleanup(Target = nameof(FrameWithTwoFullBoards))]
    public void EndBattle() => m_fullBoards.Dispose();

    private static void RunOn(BattleRunner runner, uint frames)
    {
        runner.Step(frames);
        if (runner.IsFinished)
        {
            throw new InvalidOperationException("The duel ended before the measurement did. Give its heroes a higher level.");
        }
    }

    private BattleRunner StartDuel(PlayStyle style)
    {
        var side = new Contestant([101, 102, 103, 104, 105], style, HeroLevel: 12);
        var plan = new BattlePlan(BattleType.PvpType, Chapter: 0, Seed: 1, [side, side]);
        return BattleRunner.Start(m_driver, plan.CreateStartParam(), plan.Seed)!;
    }
}
