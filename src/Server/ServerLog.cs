namespace Vexa.Server;

/// <summary>How much a log line matters. Warnings are a client's faults, errors the server's own.</summary>
public enum ServerLogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Writes to the sink that the host gave, if any.</summary>
public sealed class ServerLog(Action<ServerLogLevel, string>? sink)
{
    public void Info(string line) => sink?.Invoke(ServerLogLevel.Info, line);

    public void Warning(string line) => sink?.Invoke(ServerLogLevel.Warning, line);

    public void Error(string line) => sink?.Invoke(ServerLogLevel.Error, line);
}
