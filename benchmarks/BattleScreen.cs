using System.Diagnostics;
using System.Runtime;
using BattleCore;
using CGame;
using SkiaSharp;
using Vexa.Desktop;
using Vexa.Dev;
using Vexa.Engine;
using BattleType = ResDef.BattleType;

namespace Vexa.Benchmarks;

/// <summary>
/// The whole client in battle, in the real window. Its own work takes under 4 ms a frame at the 99th percentile, the window
/// keeps up with the battle's frame rate, and twenty battles leave at most 10% more memory in use than two. These are
/// percentiles and totals of one run, so it prints a report of its own.
/// </summary>
internal sealed class BattleScreen(Journey journey, GameWindow window)
{
    /// <summary>Makes the program take these measurements, in a process that has a display.</summary>
    public const string Option = "--battle-screen";

    private const int EarlyBattles = 2;
    private const int AllBattles = 20;
    private const int LateSeconds = 120;
    private const int MeasuredSeconds = 12;
    private const int MergeLevel = 3;
    private const uint Brute = 3;
    private const int BrutesPerTrack = 12;

    private static double FrameSeconds => 1.0 / Time.TargetFrameRate;

    public static int RunInOwnProcess() => VirtualDisplay.RunInOwnProcess(Option);

    public static void Run()
    {
        var output = Directory.CreateDirectory(Path.Join(AppContext.BaseDirectory, "results")).FullName;
        var prologue = Path.Join(Repository.Root, "tests", "journeys", "shared", "home.journey");
        using var window = new GameWindow(new WindowOptions());
        using var log = new JourneyLog(Path.Join(output, "battle-screen.log"));
        using var stage = new HostStage(prologue, output, log, badLines: null);
        using var journey = new Journey(stage, output, log);
        journey.Start();
        JourneyScript.Read(prologue).ForEach(step => Verbs.All[step.Verb](journey, step));

        var screen = new BattleScreen(journey, window);
        using var nowhere = new SKNoDrawCanvas(Screen.Width, Screen.Height);
        screen.WarmUp();
        screen.MeasureFrames("The client's own work", () => EngineLoop.Draw(nowhere, Screen.Width, Screen.Height));
        screen.MeasureFrames($"The window ({Device.GraphicsName})", () => window.Draw());
        screen.MeasureMemory();
    }

    private static void Step(double seconds, Action draw)
    {
        for (var end = Time.Clock.Seconds + seconds; Time.Clock.Seconds < end;)
        {
            EngineLoop.Step(FrameSeconds);
            draw();
        }
    }

    private static (double Heap, double Process) MegabytesInUse()
    {
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return (GC.GetTotalMemory(forceFullCollection: true) / 1e6, Environment.WorkingSet / 1e6);
    }

    /// <summary>The clock here outruns the compiler, which in real play has long finished when a battle gets this far.</summary>
    private void WarmUp()
    {
        StartCrowdedDuel();
        for (var second = 0; second < MeasuredSeconds / 2; second++)
        {
            Step(seconds: 1, () => window.Draw());
            for (long compiled = -1; compiled != JitInfo.GetCompiledMethodCount(); Thread.Sleep(250))
            {
                compiled = JitInfo.GetCompiledMethodCount();
            }
        }

        BattleSys.Instance.StopBattle(true);
    }

    private void MeasureFrames(string title, Action draw)
    {
        StartCrowdedDuel();
        Step(seconds: 3, draw);
        var times = new List<double>(2 * MeasuredSeconds * Time.TargetFrameRate);
        var (processorTime, allocated) = (Environment.CpuUsage.TotalTime, GC.GetAllocatedBytesForCurrentThread());
        var last = Stopwatch.GetTimestamp();
        Step(MeasuredSeconds, () =>
        {
            draw();
            times.Add(Stopwatch.GetElapsedTime(last).TotalMilliseconds);
            FullBoards.Fill(MergeLevel);
            last = Stopwatch.GetTimestamp();
        });
        processorTime = Environment.CpuUsage.TotalTime - processorTime;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (!BattleSys.Instance.IsInBattle())
        {
            throw new InvalidOperationException("The duel ended before the measurement did.");
        }

        times.Sort();
        Console.WriteLine(
            $"{title}, a frame: median {times[times.Count / 2]:0.00} ms, 99th percentile {times[times.Count * 99 / 100]:0.00} ms, "
            + $"{processorTime.TotalMilliseconds / times.Count:0.00} ms on all processors, {allocated / times.Count} bytes. "
            + $"That allows {1000 / times.Average():0} frames a second; the battle asks for {Time.TargetFrameRate}.");
        Screen.SavePng(Path.Join(journey.Output, "battle-screen.png"));
        BattleSys.Instance.StopBattle(true);
    }

    /// <summary>A late boss fight, with thirty merged heroes firing at two tracks of monsters that outlast them.</summary>
    private void StartCrowdedDuel()
    {
        BattleSys.Instance.StartTestBattle(BattleType.PvpType, 0, 0, chapterID: 0);
        journey.WaitUntilClear(() => BattleMainUI.HasInstance ? null : "The duel didn't start.");
        var context = BattleCoreSys.Instance.CurrentBattle!.Context;
        FullBoards.Fill(MergeLevel);
        journey.Run(LateSeconds);
        journey.WaitUntilClear(() => context.logic.RoundStatus == LevelRoundStatus.eBoss ? null : "No boss came.", LateSeconds);
        FullBoards.Fill(MergeLevel);
        for (var i = 0; i < BrutesPerTrack; i++)
        {
            foreach (var player in context.playerMgr.Players)
            {
                player.CreateMonster(Brute, pathIdx: 0, new ActorEntityCreateAttrParam { m_hpMax = 10_000_000 });
            }

            journey.Run(0.3);
        }

        FullBoards.Fill(MergeLevel);
    }

    private void MeasureMemory()
    {
        PlayDuels(EarlyBattles);
        var early = MegabytesInUse();
        PlayDuels(AllBattles - EarlyBattles);
        var late = MegabytesInUse();
        Console.WriteLine(
            $"Memory after {EarlyBattles} and {AllBattles} duels, server included: "
            + $"heap {early.Heap:0.0} and {late.Heap:0.0} MB ({late.Heap / early.Heap - 1:+0.0%;-0.0%}), "
            + $"process {early.Process:0} and {late.Process:0} MB ({late.Process / early.Process - 1:+0.0%;-0.0%}).");
    }

    /// <summary>From matching to the result. The player stops early to keep them short, and only some frames are drawn.</summary>
    private void PlayDuels(int count)
    {
        for (var duel = 0; duel < count; duel++)
        {
            BattleNetMgr.Instance.ReqStartMatch(BattleType.PvpType);
            BattleVerbs.Autoplay(journey, new Step(nameof(BattleScreen), "autoplay", [new Word("10", IsQuoted: false)]));
            while (UISys.Mgr.GetWindow<BattleResultUI>() == null)
            {
                journey.Run(4);
                window.Draw();
            }

            BattleSys.Instance.StopBattle(true);
            journey.Run(1);
        }
    }
}
