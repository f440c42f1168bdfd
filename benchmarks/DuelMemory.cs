using System.Diagnostics;
using System.Globalization;
using CGame;
using Vexa.Dev;

namespace Vexa.Benchmarks;

/// <summary>
/// Whether the memory that outlives a duel stays level: one client and its server play duels in the top division, as a
/// person would by pointer, and after each one a full collection says how large the old generation stays. Prints a curve
/// rather than a summary, so it is a report of its own.
/// </summary>
internal static class DuelMemory
{
    /// <summary>
    /// Makes the program play this many duels, as in "--duel-memory 500". Duel numbers after it, as in "--duel-memory 500 20
    /// 200", make it hold still for a while after those duels, so that a heap snapshot taken meanwhile sees the home page.
    /// </summary>
    public const string Option = "--duel-memory";

    public const int AllDuels = 500;
    public const int QuickDuels = 100;

    private const int TopScore = 2200;
    private const int Every = 50;
    private const int HoldSeconds = 30;

    /// <summary>The first duels fill caches and pools, so the trend is taken from this one on.</summary>
    private const int Settled = 20;

    // Now and then, after some hundreds of duels, the server finds a result too soon for its battle: not what this measures.
    private static readonly string[] s_prologue =
        ["include home", $"gm setscore {TopScore}", """allow "came sooner than the battle could be played" """];

    private static readonly string[] s_duel =
    [
        """click "Duel" """,
        "autoplay",
        "expect BattleResultUI within 60",
        "wait 1",
        """click "Continue" """,
        "expect GameMainUI",
        "wait 1",
    ];

    /// <summary>What a duel's end may pop up over the home page; Escape closes it.</summary>
    private static readonly string[] s_close = ["key Escape", "wait 1"];

    public static int Run(int duels, int[] holds)
    {
        var output = Directory.CreateDirectory(Path.Join(AppContext.BaseDirectory, "results", "duel-memory")).FullName;
        var prologue = Write(output, "prologue", s_prologue);
        using var log = new JourneyLog(Path.Join(output, "journey.log"));
        using var stage = new HostStage(prologue, output, log, badLines: null);
        using var journey = new Journey(stage, output, log);
        journey.Start();
        Play(journey, prologue);

        var duel = Write(output, "duel", s_duel);
        var close = Write(output, "close", s_close);
        var started = Stopwatch.StartNew();
        var curve = new List<Point>();
        Console.WriteLine($"Process {Environment.ProcessId}. After each duel: old generation and working set, in MB.");
        for (var played = 1; played <= duels; played++)
        {
            Play(journey, duel);
            for (var tries = 0; IsCovered() && tries < 10; tries++)
            {
                Play(journey, close);
            }

            var (old, working) = MegabytesAfterCollection();
            curve.Add(new Point(played, old, working));
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"duel {played,4}: {old,7:0.000} {working,6:0} ({started.Elapsed.TotalSeconds:0} s){(played == 1 || played % Every == 0 ? " *" : "")}"));
            if (holds.Contains(played))
            {
                Console.WriteLine($"Holding for {HoldSeconds} s.");
                Thread.Sleep(TimeSpan.FromSeconds(HoldSeconds));
            }
        }

        var settled = curve.Where(point => point.Duel >= Settled).ToList();
        if (settled.Count > 1)
        {
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"From duel {Settled} on, in KB a duel: old generation {Slope(settled, point => point.Old) * 1000:+0.00;-0.00}, working set {Slope(settled, point => point.Working) * 1000:+0.0;-0.0}."));
        }

        return 0;
    }

    /// <summary>The least-squares rise of a figure per duel.</summary>
    private static double Slope(List<Point> points, Func<Point, double> figure)
    {
        var (meanDuel, meanFigure) = (points.Average(point => point.Duel), points.Average(figure));
        var covariance = points.Sum(point => (point.Duel - meanDuel) * (figure(point) - meanFigure));
        var variance = points.Sum(point => (point.Duel - meanDuel) * (point.Duel - meanDuel));
        return covariance / variance;
    }

    /// <summary>A pop-up lies over the home page.</summary>
    private static bool IsCovered() => UISys.Mgr.GetAllWindowList()
        .Where(window => window.Visible && window is not (TipUI or TopEffectUI or GameWorldTip))
        .MaxBy(window => window.SortingOrder) is not (null or GameMainUI);

    private static string Write(string folder, string name, string[] lines)
    {
        var file = Path.Join(folder, name + ".journey");
        File.WriteAllLines(file, lines);
        return file;
    }

    private static void Play(Journey journey, string script)
    {
        foreach (var step in JourneyScript.Read(script))
        {
            Verbs.All[step.Verb](journey, step);
        }
    }

    private static (double Old, double Working) MegabytesAfterCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return (info.GenerationInfo[2].SizeAfterBytes / 1e6, Environment.WorkingSet / 1e6);
    }

    /// <summary>The figures after one duel, in MB.</summary>
    private readonly record struct Point(int Duel, double Old, double Working);
}
