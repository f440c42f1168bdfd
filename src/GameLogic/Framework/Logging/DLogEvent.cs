namespace CGame;

/// <summary>The level of a log line; the levels in use form a bit mask.</summary>
[Flags]
public enum DLogLevel : byte
{
    NONE = 0,
    DEBUG = 1,
    INFO = 2,
    WARNING = 4,
    ERROR = 8,
    FATAL = 16,
    ALL = 31,
}

/// <summary>One complete log line, with the real time since start-up at which it was written.</summary>
public readonly record struct DLogEvent(DLogLevel Level, string Message, float Time);

/// <summary>Where the game layer's log lines go.</summary>
public interface IDLogHandler
{
    void Log(DLogEvent dLogEvent);
}
