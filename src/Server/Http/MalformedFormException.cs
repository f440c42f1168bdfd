namespace Vexa.Server;

/// <summary>A request's form that can't be read, however it is broken; answered as a bad request.</summary>
internal sealed class MalformedFormException(string message, Exception? inner) : Exception(message, inner);
