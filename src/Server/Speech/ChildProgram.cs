using System.ComponentModel;
using System.Diagnostics;

namespace Vexa.Server;

/// <summary>
/// A program that the server runs for a service: no shell, its input on standard input, its arguments as a list, and a
/// time limit after which it is killed. A missing program is reported once, then skipped.
/// </summary>
public sealed class ChildProgram(string program, string purpose, ServerLog log, TimeSpan limit, int concurrency = 2)
{
    private readonly SemaphoreSlim m_slots = new(concurrency);
    private int m_isMissing;

    public bool IsMissing => Volatile.Read(ref m_isMissing) == 1;

    /// <summary>What the program wrote, or null when it is missing, failed or ran out of time.</summary>
    public async Task<string?> RunAsync(IReadOnlyList<string> arguments, byte[] input, CancellationToken cancel = default)
    {
        if (IsMissing || !await m_slots.WaitAsync(limit, cancel))
        {
            return null;
        }

        try
        {
            return await RunOnceAsync(arguments, input, cancel);
        }
        finally
        {
            m_slots.Release();
        }
    }

    private async Task<string?> RunOnceAsync(IReadOnlyList<string> arguments, byte[] input, CancellationToken cancel)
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
                log.Warning($"{purpose} took too long or failed, and was stopped.");
                return null;
            }
        }
    }
}
