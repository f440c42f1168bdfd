using System.ComponentModel;
using System.Diagnostics;

namespace Vexa.Server;

/// <summary>
/// A program that the server runs for a service: no shell, its input on standard input, its arguments as a list, and a
/// time limit after which it is killed. A missing program is reported once, then skipped. A run that is stopped is said
/// at most once a minute: whoever sends the work decides how often it runs too long or is given up.
/// </summary>
/// <remarks>
/// The limit is in the clock's time, and bounds how long a run may hold its slot whatever it does. The work's own
/// allowance is in the time that the program itself ran, so that a machine busy with much else, which runs the program
/// slowly, doesn't stop work that would have ended in its allowance, while work too long for it still can't hold a slot.
/// </remarks>
public sealed class ChildProgram(string program, string purpose, ServerLog log, TimeSpan limit, int concurrency = 2, TimeProvider? time = null)
{
    private readonly SemaphoreSlim m_slots = new(concurrency);
    private readonly PacedWarning m_stopped = new(log, time ?? TimeProvider.System, count =>
        $"{purpose} was stopped {count} more times in the last minute: it took too long or failed.");
    private readonly PacedWarning m_givenUp = new(log, time ?? TimeProvider.System, count =>
        $"{purpose} was stopped {count} more times in the last minute: whoever asked for it had gone.");
    private int m_isMissing;

    public bool IsMissing => Volatile.Read(ref m_isMissing) == 1;

    /// <summary>How often a run's own time is read while it has an allowance of its own.</summary>
    private static readonly TimeSpan RunTimeLooks = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// What the program wrote, or null when it is missing, failed, ran out of time or was given up. It waits for a slot
    /// and runs within the program's time limit, or the work's own where that is shorter; <paramref name="within"/>
    /// also bounds the time that the program itself runs.
    /// </summary>
    public async Task<string?> RunAsync(IReadOnlyList<string> arguments, byte[] input, CancellationToken cancel = default, TimeSpan? within = null)
    {
        var most = within is { } shorter && shorter < limit ? shorter : limit;
        try
        {
            if (IsMissing || !await m_slots.WaitAsync(most, cancel))
            {
                return null;
            }
        }
        catch (OperationCanceledException)
        {
            return null;
        }

        try
        {
            return await RunOnceAsync(arguments, input, within is { } own && own < limit ? own : null, cancel);
        }
        finally
        {
            m_slots.Release();
        }
    }

    private async Task<string?> RunOnceAsync(IReadOnlyList<string> arguments, byte[] input, TimeSpan? ownTime, CancellationToken cancel)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new Win32Exception();
        }
        catch (Win32Exception)
        {
            if (Interlocked.Exchange(ref m_isMissing, 1) == 0)
            {
                log.Info($"{purpose} is off: the program {program} can't be run. Install it to turn it on.");
            }

            return null;
        }

        using (process)
        using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel))
        {
            timeout.CancelAfter(limit);
            var run = RunToEndAsync(process, input, timeout.Token);
            try
            {
                while (ownTime is { } allowed && !run.IsCompleted)
                {
                    await Task.WhenAny(run, Task.Delay(RunTimeLooks, CancellationToken.None));
                    if (!run.IsCompleted && RunTime(process) > allowed)
                    {
                        await timeout.CancelAsync();
                    }
                }

                return await run;
            }
            catch (Exception error) when (error is OperationCanceledException or IOException)
            {
                process.Kill(entireProcessTree: true);
                if (cancel.IsCancellationRequested)
                {
                    m_givenUp.Warn($"{purpose} was stopped: whoever asked for it had gone.");
                }
                else
                {
                    m_stopped.Warn($"{purpose} took too long or failed, and was stopped.");
                }

                return null;
            }
        }
    }

    private static async Task<string?> RunToEndAsync(Process process, byte[] input, CancellationToken cancel)
    {
        var output = process.StandardOutput.ReadToEndAsync(cancel);
        var errors = process.StandardError.ReadToEndAsync(cancel);
        await process.StandardInput.BaseStream.WriteAsync(input, cancel);
        process.StandardInput.Close();
        await process.WaitForExitAsync(cancel);
        await errors;
        return process.ExitCode == 0 ? await output : null;
    }

    /// <summary>The time that the program has run on the machine's processors so far; none once it has ended.</summary>
    private static TimeSpan RunTime(Process process)
    {
        try
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
        catch (Exception error) when (error is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            return TimeSpan.Zero;
        }
    }
}
