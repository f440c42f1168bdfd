using System.Diagnostics;
using System.Runtime;
using BattleCore;
using BenchmarkDotNet.Attributes;
using Vexa.Content;
using Vexa.Dev;
using BattleType = ResDef.BattleType;

namespace Vexa.Benchmarks;

/// <summary>
/// The aims: a robot duel runs at least 4,000 times faster than real time, a warm frame allocates under 256 bytes, and a
/// frame of two full boards costs at most 5 times a search for the nearest enemy of every actor that aims, which is the
/// floor of any frame.
/// </summary>
public class BattleBenchmarks
{
    /// <summary>The first three minutes, so 4,000 times real time is 45 ms.</summary>
    private const uint DuelFrames = 180 * BattleCoreConfig.LogicFps;

    private const int WarmUpFrames = 3 * BattleCoreConfig.LogicFps;
    private const int MeasuredFrames = 15 * BattleCoreConfig.LogicFps;
    private const uint Brute = 3;
    private const int BrutesPerTrack = 8;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan WarmUpLimit = TimeSpan.FromSeconds(30);

    private readonly HeadlessDriver m_driver = new(ContentPackage.Installed.ReadResource);
    private BattleRunner m_fullBoards = null!;
    private ActorEntity[] m_aimers = [];

    [Benchmark]
    public void RobotDuelOfThreeMinutes()
    {
        using var duel = StartDuel(PlayStyle.Robot);
        RunOn(duel, DuelFrames);
    }

    /// <summary>
    /// Runs the measured code until the runtime has compiled nothing for a while. The runtime optimises a method only once
    /// no new code has been compiled for a moment, and each iteration's fresh battle compiles some; without this the
    /// search stayed unoptimised and measured several times its cost. A fixed second was too short for the frame: the
    /// runtime went on compiling optimised code for some seconds more, on a thread of its own that a busy machine holds
    /// up, so the first iterations measured code that was partly unoptimised.
    /// </summary>
    [GlobalSetup(Targets = [nameof(FrameWithTwoFullBoards), nameof(NearestEnemyOfEveryAimingActor)])]
    public void WarmUp()
    {
        RunUntilCompiled(() =>
        {
            FillBoards();
            FrameWithTwoFullBoards();
            EndBattle();
        });
        FillBoards();
        RunUntilCompiled(() => NearestEnemyOfEveryAimingActor());
        EndBattle();
    }

    /// <summary>
    /// The floor's time for a frame, in nanoseconds, taken on the boards of each iteration of the frame just before it.
    /// Other work on the machine slows stretches of a run, so the two benchmarks, measured tens of seconds apart, can be
    /// some tenths apart in their ratio; these are measured under the same load as the frames.
    /// </summary>
    internal static List<double> FloorBesideFrame { get; } = [];

    [IterationSetup(Target = nameof(FrameWithTwoFullBoards))]
    public void FillBoardsAndTimeTheFloor()
    {
        FillBoards();
        var clock = Stopwatch.StartNew();
        NearestEnemyOfEveryAimingActor();
        FloorBesideFrame.Add(clock.Elapsed.TotalNanoseconds / MeasuredFrames);
    }

    [IterationSetup(Target = nameof(NearestEnemyOfEveryAimingActor))]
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

        // The boss wave spawns nothing more, and these outlast the measurement.
        while (m_fullBoards.Context.logic.RoundStatus != LevelRoundStatus.eBoss)
        {
            RunOn(m_fullBoards, 1);
        }

        foreach (var player in m_fullBoards.Context.playerMgr.Players)
        {
            for (var i = 0; i < BrutesPerTrack; i++)
            {
                player.CreateMonster(Brute, pathIdx: 0, new ActorEntityCreateAttrParam { m_hpMax = 10_000_000 });
            }
        }

        m_fullBoards.Step(WarmUpFrames);
        m_aimers = [.. m_fullBoards.Context.actorMgr.Actors.Where(actor => actor.GetCmpt<AICmpt>() != null)];
    }

    /// <summary>Thirty heroes firing. Actors are not pooled, so a frame that spawns one costs a few kilobytes more.</summary>
    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void FrameWithTwoFullBoards() => RunOn(m_fullBoards, MeasuredFrames);

    /// <summary>
    /// Once for each actor that aims on the same boards, as a frame's target searches would at the least: the thirty heroes
    /// and the two bosses. The brutes only walk.
    /// </summary>
    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public int NearestEnemyOfEveryAimingActor()
    {
        var found = 0;
        var actors = m_fullBoards.Context.actorMgr;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            foreach (var actor in m_aimers)
            {
                found += actors.FindNearEnemyActor(actor.Position, actor.ActorEntitySide, FP.Zero, null) != null ? 1 : 0;
            }
        }

        return found;
    }

    [IterationCleanup(Targets = [nameof(FrameWithTwoFullBoards), nameof(NearestEnemyOfEveryAimingActor)])]
    public void EndBattle() => m_fullBoards.Dispose();

    /// <summary>Runs the code for at least a second, and on until nothing has been compiled for a while or for long.</summary>
    private static void RunUntilCompiled(Action code)
    {
        var clock = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        var compiled = JitInfo.GetCompiledMethodCount();
        while (clock.Elapsed < WarmUpLimit && (clock.Elapsed < WarmUpTime || quiet.Elapsed < QuietTime))
        {
            code();
            if (JitInfo.GetCompiledMethodCount() is var now && now != compiled)
            {
                compiled = now;
                quiet.Restart();
            }
        }
    }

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
