namespace Vexa.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null);

/// <summary>The engine's log sink. Lines go to the console until somebody listens.</summary>
public static class Log
{
    /// <summary>Raised on the thread that logged. Listeners outlive <see cref="EngineLoop.Reset"/>.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception) => Write(new LogEntry(LogLevel.Exception, exception.ToString(), exception));

    private static void Write(LogEntry entry)
    {
        if (Written is { } listeners)
        {
            listeners(entry);
        }
        else
        {
            Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
        }
    }
}
