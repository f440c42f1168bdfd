namespace Vexa.Server;

/// <summary>The server can't start. The message is one line, fit to show to the user.</summary>
public sealed class ServerStartException(string message, Exception? cause = null) : Exception(message, cause);
