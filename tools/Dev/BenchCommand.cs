/*
 * Wraps "dotnet run" for the benchmarks project: Create turns the options into arguments, and Run
 * starts the child process, waits for it and passes on its exit code.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Vexa.Dev;

/// <summary>Runs the benchmarks project, which has to be a process of its own.</summary>
internal static class BenchCommand
{
    public static Command Create()
    {
        var filter = new Option<string>("--filter")
        {
            Description = "Which benchmarks to run, as in *Battle*.",
            DefaultValueFactory = _ => "*",
        };
        var quick = new Option<bool>("--quick") { Description = "Take fewer measurements." };
        var command = new Command("bench", "Run the benchmarks.") { filter, quick };
        command.SetAction(result =>
            Run(["--filter", result.GetRequiredValue(filter), "--job", result.GetValue(quick) ? "short" : "default"]));
        return command;
    }

    private static int Run(string[] options)
    {
        // Single throws unless exactly one project file lies under the folder.
        var project = Directory.GetFiles(Path.Join(Repository.Root, "benchmarks"), "*.csproj", SearchOption.AllDirectories).Single();
        // What follows the bare "--" goes to the benchmarks and not to dotnet: --quick arrives
        // there as "--job short".
        var start = new ProcessStartInfo("dotnet", ["run", "-c", "Release", "--project", project, "--", .. options])
        {
            WorkingDirectory = Repository.Root,
        };
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
