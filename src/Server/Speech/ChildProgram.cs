using System.ComponentModel;
using System.Diagnostics;

namespace Vexa.Server;

/// <summary>
/// A program that the server runs for a service: no shell, its input on standard input, its arguments as a list, and a
/// time limit after which it is killed. A missing program is reported once, then skipped. A run that is stopped is said
/// at most once a minute: whoever sends the work decides how often it runs too long or is given up.
/// </summary>
public sealed class ChildProgram(string program, string purpose, ServerLog log, TimeSpan limit, int concurrency = 2, TimeProvider? time = null)
{
    private readonly SemaphoreSlim m_slots = new(concurrency);
    private readonly PacedWarning m_stopped = new(log, time ?? TimeProvider.System, count =>
        $"{purpose} was stopped {count} more times in the last minute: it took too long or failed.");
    private readonly PacedWarning m_givenUp = new(log, time ?? TimeProvider.System, count =>
        $"{purpose} was stopped {count} more times in the last minute: whoever asked for it had gone.");
    private int m_isMissing;

    public bool IsMissing => Volatile.Read(ref m_isMissing) == 1;

    /// <summary>
    /// What the program wrote, or null when it is missing, failed, ran out of time or was given up. The time limit is the
    /// program's, unless the work's own is shorter.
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
            return await RunOnceAsync(arguments, input, most, cancel);
        }
        finally
        {
            m_slots.Release();
        }
    }

    private async Task<string?> RunOnceAsync(IReadOnlyList<string> arguments, byte[] input, TimeSpan most, CancellationToken cancel)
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
            timeout.CancelAfter(most);
            try
            {
                var output = process.StandardOutput.ReadToEndAsync(timeout.Token);
                var errors = process.StandardError.ReadToEndAsync(timeout.Token);
                await process.StandardInput.BaseStream.WriteAsync(input, timeout.Token);
                process.StandardInput.Close();
                await process.WaitForExitAsync(timeout.Token);
                await errors;
                return process.ExitCode == 0 ? await output : null;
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
}
