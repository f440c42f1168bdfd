using System.Diagnostics;

namespace Vexa.Benchmarks;

/// <summary>The display for a process that opens a window: the user's, or else a virtual screen that ends with this process.</summary>
internal static class VirtualDisplay
{
    public static string? Name { get; } = Find();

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
