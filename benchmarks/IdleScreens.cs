using System.Diagnostics;
using System.Runtime;
using BattleCore;
using CGame;
using Vexa.Desktop;
using Vexa.Dev;
using Vexa.Engine;
using BattleType = ResDef.BattleType;

namespace Vexa.Benchmarks;

/// <summary>
/// The whole client in the real window, left alone on the title page, the home page, the deck, the shop, the friends page over
/// the home page and in a duel, each for ten seconds on the real clock at the game's frame rate: the process's time on all
/// processors over those seconds, as a share of one core, and how many frames a second reached the screen. The title and home
/// pages should take at most a quarter of a core, a page where nothing moves a twentieth, and the duel no more than it did at
/// the same frame rate. The compiler's share, which a process as young as this one still spends on code that has just grown
/// hot, is shown apart.
/// </summary>
internal sealed class IdleScreens(Journey journey, GameWindow window)
{
    /// <summary>Makes the program take these measurements, in a process that has a display.</summary>
    public const string Option = "--idle-screens";

    private const double SettleSeconds = 3;
    private const double MeasuredSeconds = 10;
    private const int MergeLevel = 3;

    public static int RunInOwnProcess() => VirtualDisplay.RunInOwnProcess(Option);

    public static void Run()
    {
        var output = Directory.CreateDirectory(Path.Join(AppContext.BaseDirectory, "results", "idle-screens")).FullName;
        using var window = new GameWindow(new WindowOptions());
        using var log = new JourneyLog(Path.Join(output, "idle-screens.log"));
        using var stage = new HostStage(nameof(IdleScreens), output, log, badLines: null);
        using var journey = new Journey(stage, output, log);
        journey.Start();
        var screens = new IdleScreens(journey, window);
        Console.WriteLine($"// Idle for {MeasuredSeconds} s each, in a window of {Device.GraphicsName}:");
        screens.Play("include new-player", "gm skipguides", "restart", "expect MainLoginUI/m_btnSelectSrv");
        screens.Measure("title");
        screens.Play("click \"Start\"", "expect-not MainLoginUI", "expect-not LoadingUI", "expect GameMainUI");
        screens.Measure("home");
        screens.Play("click GameMainUI/m_btnDice", "expect \"Heroes\"");
        screens.Measure("deck");
        screens.Play("click m_btnShop", "expect \"Daily Deals\"");
        screens.Measure("shop");
        screens.Play("gm setlevel 2", "click m_btnFight", "wait 1", "click MainLvFriendBtn", "expect FriendUI");
        screens.Measure("friends");
        screens.Play("key Escape", "expect-not FriendUI");
        BattleSys.Instance.StartTestBattle(BattleType.PvpType, 0, 0, chapterID: 0);
        journey.WaitUntilClear(() => BattleMainUI.HasInstance ? null : "The duel didn't start.");
        FullBoards.Fill(MergeLevel);
        screens.Measure("duel");
        BattleSys.Instance.StopBattle(true);
    }

    private void Play(params string[] lines)
    {
        var script = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(script, lines);
            JourneyScript.Read(script).ForEach(step => Verbs.All[step.Verb](journey, step));
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>Lets the page settle, and then runs it as the window's loop does: a step and a frame each period, asleep between.</summary>
    private void Measure(string page)
    {
        RunOnRealClock(SettleSeconds);
        var (processorTime, compiling) = (Environment.CpuUsage.TotalTime, JitInfo.GetCompilationTime());
        var threads = ThreadTimes.Now();
        var (stepped, shown) = RunOnRealClock(MeasuredSeconds);
        (processorTime, compiling) = (Environment.CpuUsage.TotalTime - processorTime, JitInfo.GetCompilationTime() - compiling);
        threads = ThreadTimes.Now() - threads;
        Console.WriteLine(
            $"{page,-7} {processorTime.TotalSeconds / MeasuredSeconds,6:P0} of a core, "
            + $"{shown / MeasuredSeconds,5:0.0} frames shown a second of {stepped / MeasuredSeconds:0.0} stepped; "
            + $"window's thread {Share(threads.Window)}, renderer's {Share(threads.Renderer)}, "
            + $"others {Share(processorTime - threads.Window - threads.Renderer)}, compiling {Share(compiling)}");
        Screen.SavePng(Path.Join(journey.Output, $"idle-{page}.png"));
    }

    private static string Share(TimeSpan time) => $"{time.TotalSeconds / MeasuredSeconds:P0}";

    private (int Stepped, int Shown) RunOnRealClock(double seconds)
    {
        var (stepped, shown) = (0, 0);
        var started = Stopwatch.GetTimestamp();
        var next = TimeSpan.Zero;
        for (var now = TimeSpan.Zero; now.TotalSeconds < seconds; now = Stopwatch.GetElapsedTime(started))
        {
            // In whole milliseconds, rounded up: a sleep of less than one only yields, and would spin as the window never does.
            if (now < next)
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling((next - now).TotalMilliseconds)));
                continue;
            }

            EngineLoop.Step(journey.Host.BeginFrame());
            journey.Host.EndFrame();
            stepped++;
            shown += window.Draw() ? 1 : 0;
            var period = TimeSpan.FromSeconds(1.0 / Time.TargetFrameRate);
            next = next + period < now ? now : next + period;
        }

        return (stepped, shown);
    }
}
