using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;

namespace Vexa.Benchmarks;

/// <summary>
/// The built game, server included, from the start of its process on an empty save folder to the login screen: within twice
/// a bare window's first frame, and under 250 MB. Without a display it runs on a virtual screen, where the software renderer
/// counts too.
/// </summary>
public class LaunchBenchmarks
{
    private const string Mark = "The first screen is up";
    private const string FirstFrameMark = "The first frame is up";

    /// <summary>
    /// The game's own reading of its peak at its login screen. The benchmark reads the process's 10-20 ms later, by when the
    /// server beside it, which goes on starting, may have added some megabytes.
    /// </summary>
    private static readonly Regex s_peakInLog = new($"{Mark} after [0-9.]+ s, with at most ([0-9]+) MB in memory");

    /// <summary>The game as ./play runs it: published, with its code compiled ahead.</summary>
    private static readonly string s_game = Path.Join(AppContext.BaseDirectory, "../../../publish/Desktop/release/Desktop.dll");

    private static readonly string s_play = Path.Join(Vexa.Dev.Repository.Root, "play");
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);

    private readonly List<(Process Game, DirectoryInfo Data)> m_running = [];
    private readonly string? m_display = VirtualDisplay.Name;
    private readonly Dictionary<string, long> m_peakBytes = [];
    private readonly Dictionary<string, int> m_peakMegabytesAtMark = [];

    /// <summary>How long a settling launch stays up after its first screen: what it keeps is written on other threads.</summary>
    private static readonly TimeSpan s_settling = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Brings the game up to date as ./play does, so that the first launch measured doesn't build it, and launches it as a
    /// player would, so that what is measured is the launch of every day. The first launch on a new cache draws every picture
    /// and notes the code that this took; the next notes only what a launch with its pictures kept needs. A measured launch ends
    /// at its mark, before it writes what it keeps, and so can't settle the cache itself.
    /// </summary>
    [GlobalSetup(Targets = [nameof(ToFirstFrame), nameof(ToLoginScreen), nameof(ToLoginScreenThroughPlay)])]
    public void BuildGame()
    {
        using var play = Process.Start(new ProcessStartInfo("bash", [s_play, "--help"]) { RedirectStandardOutput = true })!;
        play.StandardOutput.ReadToEnd();
        play.WaitForExit();
        if (play.ExitCode != 0)
        {
            throw new InvalidOperationException("./play couldn't build the game.");
        }

        for (var settling = 0; settling < 2; settling++)
        {
            Launch("settling", "dotnet", s_game);
            Thread.Sleep(s_settling);
            EndGames();
        }

        m_peakBytes.Clear();
        m_peakMegabytesAtMark.Clear();
    }

    /// <summary>The floor: SDL and Skia alone open a window and present one frame.</summary>
    [Benchmark(Baseline = true)]
    public void BareWindowFirstFrame()
    {
        var start = new ProcessStartInfo("dotnet", [typeof(BareWindow).Assembly.Location, BareWindow.Option])
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = m_display },
        };
        var window = Process.Start(start)!;
        m_running.Add((window, Directory.CreateTempSubdirectory("vexa-bench-")));
        var line = window.StandardOutput.ReadLine();
        if (line != BareWindow.Mark)
        {
            throw new InvalidOperationException($"The bare window didn't show its frame: {line}");
        }

        NotePeak(nameof(BareWindowFirstFrame), window);
    }

    /// <summary>The same launch up to the first frame that the window shows, which is the start-up screen.</summary>
    [Benchmark]
    public void ToFirstFrame() => Launch(nameof(ToFirstFrame), "dotnet", s_game, FirstFrameMark);

    [Benchmark]
    public void ToLoginScreen() => Launch(nameof(ToLoginScreen), "dotnet", s_game);

    /// <summary>As a player starts it, on a tree where nothing changed since the last build: within 1.5 times the above.</summary>
    [Benchmark]
    public void ToLoginScreenThroughPlay() => Launch(nameof(ToLoginScreenThroughPlay), "bash", s_play);

    private void Launch(string name, string program, string first, string mark = Mark)
    {
        var data = Directory.CreateTempSubdirectory("vexa-bench-");
        var start = new ProcessStartInfo(program, [first, "--data", data.FullName]) { Environment = { ["DISPLAY"] = m_display } };
        var game = Process.Start(start)!;
        m_running.Add((game, data));
        for (var waited = Stopwatch.StartNew(); !ReadLog(data).Contains(mark); Thread.Sleep(10))
        {
            if (game.HasExited || waited.Elapsed > s_patience)
            {
                throw new InvalidOperationException($"The game didn't get as far as '{mark}': {ReadLog(data)}");
            }
        }

        NotePeak(name, game);
        if (s_peakInLog.Match(ReadLog(data)) is { Success: true } peak)
        {
            m_peakMegabytesAtMark[name] = Math.Max(m_peakMegabytesAtMark.GetValueOrDefault(name), int.Parse(peak.Groups[1].ValueSpan, CultureInfo.InvariantCulture));
        }
    }

    private void NotePeak(string name, Process process)
    {
        process.Refresh();
        m_peakBytes[name] = Math.Max(m_peakBytes.GetValueOrDefault(name), process.PeakWorkingSet64);
    }

    [IterationCleanup]
    public void EndGames()
    {
        foreach (var (game, data) in m_running)
        {
            game.Kill();
            game.WaitForExit();
            game.Dispose();
            data.Delete(recursive: true);
        }

        m_running.Clear();
    }

    [GlobalCleanup]
    public void Report()
    {
        EndGames();
        foreach (var (name, bytes) in m_peakBytes)
        {
            var atMark = m_peakMegabytesAtMark.TryGetValue(name, out var megabytes) ? $"{megabytes} MB by its login screen, as the game read it; " : "";
            Console.WriteLine($"// {name}: peak memory {atMark}{bytes >> 20} MB when the benchmark read it");
        }
    }

    private static string ReadLog(DirectoryInfo data)
    {
        var path = Path.Join(data.FullName, "game.log");
        using var log = File.Exists(path) ? new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) : null;
        return log?.ReadToEnd() ?? "";
    }
}
