using ZukGame;

namespace BattleCore.Tests;

/// <summary>Collects the warnings and errors that this thread logs, until it is disposed.</summary>
public sealed class LogCapture : IDisposable
{
    [ThreadStatic]
    private static List<string>? s_lines;

    static LogCapture()
    {
        BLogger.SetLogHandler(new Handler());
        BLogger.SetLevel((uint)(BLogLevel.WARNING | BLogLevel.ERROR));
    }

    public IReadOnlyList<string> Lines { get; } = s_lines = [];

    public void Dispose() => s_lines = null;

    private sealed class Handler : BIDLogHandler
    {
        public void Log(BLogEvent logEvent) => s_lines?.Add(logEvent.Message);
    }
}
