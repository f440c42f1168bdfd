using System.Diagnostics;
using System.Reflection;

namespace Vexa.Journeys.Tests;

/// <summary>Plays journeys, as many at once as the machine can bear.</summary>
/// <remarks>
/// A journey keeps about one core busy: its client and its server take turns, and a second player's process runs in
/// step with the first. The places are taken in the order asked for.
/// </remarks>
internal static class JourneyProcess
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(15);

    public static string Root { get; } = BuildSetting("RepositoryRoot");

    /// <summary>Starts every journey, in this order, on a few workers. Pictures and the log go to artifacts/journeys/NAME.</summary>
    public static Dictionary<string, Task<(int ExitCode, string Errors)>> PlayAll(IEnumerable<string> files) =>
        JourneyWorkers.PlayAll(files, Math.Max(2, Environment.ProcessorCount));

    /// <summary>
    /// Plays a journey in a process of its own, at once: for the checks of the runner, which end within a second or two
    /// and would otherwise wait one after another behind every journey.
    /// </summary>
    public static async Task<(int ExitCode, string Errors)> PlayAtOnce(string file)
    {
        using var process = Process.Start(StartOf(file))!;
        try
        {
            var errors = await process.StandardError.ReadToEndAsync().WaitAsync(HangLimit);
            await process.WaitForExitAsync();
            return (process.ExitCode, errors);
        }
        finally
        {
            process.Kill();
        }
    }

    public static string OutputOf(string file) => Path.Join(Root, "artifacts", "journeys", Path.GetFileNameWithoutExtension(file));

    public static ProcessStartInfo StartOf(string file) => Runner(["journey", file, "--out", OutputOf(file)]);

    /// <summary>A process that plays the journeys named on its standard input.</summary>
    public static ProcessStartInfo StartOfWorker() => Runner(["journey-worker"]);

    private static ProcessStartInfo Runner(string[] arguments) => new("dotnet", [BuildSetting("Runner"), .. arguments])
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,

        // A journey is over before profile-guided compilation has paid for itself. Its server checks, as the server's tests
        // do, that each feature left out after a change would have pushed and settled nothing.
        Environment = { ["DOTNET_TieredPGO"] = "0", ["VEXA_CHECK_SKIPPED_DESCRIBES"] = "1" },
    };

    private static string BuildSetting(string name) =>
        typeof(JourneyProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(entry => entry.Key == name).Value!;
}
