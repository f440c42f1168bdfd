/*
 * Reads and writes the system's clipboard through SDL, with null read as empty.
 */
using Vexa.Engine;
using static SDL.SDL3;

namespace Vexa.Desktop;

internal sealed class SdlClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
