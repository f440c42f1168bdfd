namespace ZukGame;

/// <summary>Thrown after a fatal line is written, to end the operation in progress.</summary>
public sealed class FatalLogException() : Exception("fatal error info");
