using EngineLog = Vexa.Engine.Log;

namespace ZukGame;

/// <summary>Writes the low layers' lines to the engine's console.</summary>
public sealed class EngineLogHandler : BIDLogHandler
{
    public void Log(BLogEvent dLogEvent)
    {
        // Each line keeps its own level: routine news is no error, and a warning is written once.
        switch (dLogEvent.Level)
        {
            case BLogLevel.ERROR or BLogLevel.FATAL:
                EngineLog.Error(dLogEvent.Message);
                break;
            case BLogLevel.WARNING:
                EngineLog.Warning(dLogEvent.Message);
                break;
            default:
                EngineLog.Info(dLogEvent.Message);
                break;
        }
    }
}
