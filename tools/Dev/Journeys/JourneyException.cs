namespace Vexa.Dev;

/// <summary>Ends a journey as failed. The message is for the journey's author.</summary>
internal sealed class JourneyException(string message) : Exception(message);
