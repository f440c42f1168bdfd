using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Vexa.Benchmarks;

/// <summary>
/// The built game, server included, from the start of its process on an empty save folder to the login screen. The aim is
/// under 2 seconds and 350 MB. Without a display it runs on a virtual screen, where the software renderer counts too.
/// </summary>
public class LaunchBenchmarks
{
    private const string Mark = "The first screen is up";

    private static readonly string s_game = Path.Join(AppContext.BaseDirectory, "../../Desktop/release/Desktop.dll");
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);

    private readonly List<(Process Game, DirectoryInfo Data)> m_running = [];
    private readonly string? m_display = VirtualDisplay.Name;
    private long m_peakBytes;

    [Benchmark(Baseline = true)]
    public void ToLoginScreen() => Launch("dotnet", s_game);

    /// <summary>As a player starts it, on a tree where nothing changed since the last build: within 1.5 times the above.</summary>
    [Benchmark]
    public void ToLoginScreenThroughPlay() => Launch("bash", Path.Join(Vexa.Dev.Repository.Root, "play"));

    private void Launch(string program, string first)
    {
        var data = Directory.CreateTempSubdirectory("vexa-bench-");
        var start = new ProcessStartInfo(program, [first, "--data", data.FullName]) { Environment = { ["DISPLAY"] = m_display } };
        var game = Process.Start(start)!;
        m_running.Add((game, data));
        for (var waited = Stopwatch.StartNew(); !ReadLog(data).Contains(Mark); Thread.Sleep(10))
        {
            if (game.HasExited || waited.Elapsed > s_patience)
            {
                throw new InvalidOperationException($"The game didn't reach its first screen: {ReadLog(data)}");
            }
        }

        m_peakBytes = Math.Max(m_peakBytes, game.PeakWorkingSet64);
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
        Console.WriteLine($"// The game's peak memory: {m_peakBytes >> 20} MB");
    }

    private static string ReadLog(DirectoryInfo data)
    {
        var path = Path.Join(data.FullName, "game.log");
        using var log = File.Exists(path) ? new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) : null;
        return log?.ReadToEnd() ?? "";
    }
}
