using System.Diagnostics;

namespace Vexa.Benchmarks;

/// <summary>The display for a process that opens a window: the user's, or else a virtual screen that ends with this process.</summary>
internal static class VirtualDisplay
{
    public static string? Name { get; } = Find();

    /// <summary>Runs this program again with the option that picks a measurement, on this display, and gives its exit code.</summary>
    public static int RunInOwnProcess(string option)
    {
        // The compiler is set as it is for the game.
        var start = new ProcessStartInfo("dotnet", [typeof(VirtualDisplay).Assembly.Location, option])
        {
            Environment = { ["DISPLAY"] = Name, ["DOTNET_TieredPGO"] = "0" },
        };
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }

    private static string? Find()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || display != null || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") != null)
        {
            return display;
        }

        var screen = Process.Start(
            new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -screen 0 1000x1300x24") { RedirectStandardOutput = true })!;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => screen.Kill();
        return ":" + screen.StandardOutput.ReadLine();
    }
}
