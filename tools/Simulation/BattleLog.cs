using ZukGame;

namespace Vexa.Dev;

/// <summary>Collects the unexpected warnings and errors that this thread's battles log, until it is disposed.</summary>
public sealed class BattleLog : IDisposable
{
    [ThreadStatic]
    private static List<string>? s_lines;

    static BattleLog()
    {
        BLogger.SetLogHandler(new Handler());
        BLogger.SetLevel((uint)(BLogLevel.WARNING | BLogLevel.ERROR));
    }

    public IReadOnlyList<string> Lines { get; } = s_lines = [];

    public void Dispose() => s_lines = null;

    private sealed class Handler : BIDLogHandler
    {
        public void Log(BLogEvent logEvent)
        {
            if (!RoutineLog.Battle.Any(logEvent.Message.Contains))
            {
                // Without its level and time, so that repeats can be told.
                s_lines?.Add(logEvent.Message.Split('|', 3)[^1]);
            }
        }
    }
}
