using System.Runtime.InteropServices;

namespace Vexa.Desktop;

/// <summary>
/// Ctrl-C (SIGINT) and SIGTERM, as a request to stop that a program carries out in its own time: the first is told once,
/// and those that come while it stops change nothing.
/// </summary>
internal sealed partial class StopSignals : IDisposable
{
    private const int SigInt = 2;
    private const nint Default = 0;

    private readonly TaskCompletionSource m_requested = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly PosixSignalRegistration[] m_registrations;
    private readonly Action<string> m_tell;

    /// <param name="tell">Says, once, that the stop has begun, and that it goes on at each later signal.</param>
    public StopSignals(Action<string> tell)
    {
        m_tell = tell;
        HearInterruptsThoughIgnored();
        m_registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];
    }

    /// <summary>Completes at the first signal.</summary>
    public Task Requested => m_requested.Task;

    public void Dispose()
    {
        foreach (var registration in m_registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        // The program ends once it has stopped in order, not at the signal.
        context.Cancel = true;
        m_tell(m_requested.TrySetResult() ? "Stopping." : "Still stopping: it ends once what it holds is saved.");
    }

    /// <summary>
    /// A shell starts a program that it runs in the background with Ctrl-C ignored, and the runtime then leaves it ignored,
    /// so that a host's SIGINT to a server started so would do nothing at all. A program that is told how to stop takes it.
    /// </summary>
    private static void HearInterruptsThoughIgnored()
    {
        if (!OperatingSystem.IsLinux() || !IsInterruptIgnored())
        {
            return;
        }

        try
        {
            _ = SetHandler(SigInt, Default);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Whether the process ignores SIGINT, as the kernel tells it: a mask of the signals ignored, in hexadecimal.</summary>
    private static bool IsInterruptIgnored()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(line => line.StartsWith("SigIgn:", StringComparison.Ordinal));
            return line != null
                && ulong.TryParse(line.AsSpan("SigIgn:".Length).Trim(), System.Globalization.NumberStyles.HexNumber, null, out var mask)
                && (mask & (1UL << (SigInt - 1))) != 0;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The C library's <c>signal</c>: sets a signal's handler, here back to the default.</summary>
    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint SetHandler(int signal, nint handler);
}
