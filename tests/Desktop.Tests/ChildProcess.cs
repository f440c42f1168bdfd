using System.Diagnostics;

namespace Vexa.Desktop.Tests;

/// <summary>A program whose output a test reads. It is ended with the test.</summary>
internal sealed class ChildProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process m_process;
    private readonly Task<string> m_errors;

    /// <param name="display">The X display that the program sees, or null for none.</param>
    public ChildProcess(string? display, string program, params string[] arguments)
        : this(display, new Dictionary<string, string?>(), program, arguments)
    {
    }

    /// <param name="display">The X display that the program sees, or null for none.</param>
    /// <param name="environment">Variables that the program sees in place of the test's.</param>
    public ChildProcess(string? display, IReadOnlyDictionary<string, string?> environment, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        m_process = Process.Start(start)!;
        m_errors = m_process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts one of the programs that are built beside the tests.</summary>
    public static ChildProcess Dotnet(string? display, string assembly, params string[] arguments) =>
        Dotnet(display, new Dictionary<string, string?>(), assembly, arguments);

    /// <inheritdoc cref="Dotnet(string?, string, string[])"/>
    public static ChildProcess Dotnet(
        string? display, IReadOnlyDictionary<string, string?> environment, string assembly, params string[] arguments) =>
        new(display, environment, "dotnet", [Path.Combine(AppContext.BaseDirectory, assembly + ".dll"), .. arguments]);

    public async Task<string> ReadLine() =>
        await m_process.StandardOutput.ReadLineAsync().WaitAsync(Patience)
        ?? throw new InvalidOperationException($"{m_process.StartInfo.FileName} ended early: {await m_errors}");

    public async Task<(int Code, string Errors)> Exit()
    {
        await m_process.WaitForExitAsync().WaitAsync(Patience);
        return (m_process.ExitCode, await m_errors);
    }

    /// <summary>Asks the program to end, as a terminal or a service manager would.</summary>
    public Task<(int Code, string Errors)> Terminate()
    {
        using var kill = Process.Start("sh", ["-c", $"kill {m_process.Id}"]);
        return Exit();
    }

    /// <summary>What the program writes from here until it ends.</summary>
    public Task<string> ReadToEnd() => m_process.StandardOutput.ReadToEndAsync().WaitAsync(Patience);

    /// <summary>Sends the program a signal by its name, such as INT for Ctrl-C.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", [$"-{name}", m_process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Ends the program without giving it a chance to tidy up.</summary>
    public void Kill()
    {
        m_process.Kill();
        m_process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        m_process.Dispose();
    }
}
