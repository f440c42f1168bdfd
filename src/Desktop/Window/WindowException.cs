using static SDL.SDL3;

namespace Vexa.Desktop;

/// <summary>The window couldn't be opened. The message is one line for the player.</summary>
public sealed class WindowException() : Exception($"Vexa can't open its window ({SDL_GetError()}). Is there a display?");
