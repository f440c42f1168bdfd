namespace ZukGame;

/// <summary>The log levels, each a bit of the level mask.</summary>
[Flags]
public enum BLogLevel : byte
{
    NONE = 0,
    DEBUG = 1,
    INFO = 2,
    WARNING = 4,
    ERROR = 8,
    FATAL = 16,
    ALL = DEBUG | INFO | WARNING | ERROR | FATAL,
}

/// <summary>One log line. The message already holds the level's name and the time.</summary>
public readonly record struct BLogEvent(BLogLevel Level, string Message, float Time = 0);

/// <summary>Receives the lines of <see cref="BLogger"/>, on whichever thread logged them.</summary>
public interface BIDLogHandler
{
    void Log(BLogEvent dLogEvent);
}
