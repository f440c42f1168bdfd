using EngineLog = Vexa.Engine.Log;

namespace CGame;

/// <summary>Writes the game layer's lines to the engine's console.</summary>
public sealed class GameLogHandler : IDLogHandler
{
    public void Log(DLogEvent dLogEvent)
    {
        switch (dLogEvent.Level)
        {
            case DLogLevel.WARNING:
                EngineLog.Warning(dLogEvent.Message);
                EngineLog.Error(dLogEvent.Message);
                break;
            case DLogLevel.INFO or DLogLevel.ERROR or DLogLevel.FATAL:
                EngineLog.Error(dLogEvent.Message);
                break;
            default:
                EngineLog.Info(dLogEvent.Message);
                break;
        }
    }
}
