using EngineLog = Vexa.Engine.Log;

namespace CGame;

/// <summary>Writes the game layer's lines to the engine's console.</summary>
public sealed class GameLogHandler : IDLogHandler
{
    public void Log(DLogEvent dLogEvent)
    {
        // Each line keeps its own level: routine news is no error, and a warning is written once.
        switch (dLogEvent.Level)
        {
            case DLogLevel.ERROR or DLogLevel.FATAL:
                EngineLog.Error(dLogEvent.Message);
                break;
            case DLogLevel.WARNING:
                EngineLog.Warning(dLogEvent.Message);
                break;
            default:
                EngineLog.Info(dLogEvent.Message);
                break;
        }
    }
}
