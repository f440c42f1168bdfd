namespace Vexa.Server;

/// <summary>
/// A step that finished but whose commit failed or may not have reached the disk: what it did can't be vouched for, so
/// its client is dropped and told nothing more, and described afresh if it comes back.
/// </summary>
public sealed class UndoneException(string message) : Exception(message);
