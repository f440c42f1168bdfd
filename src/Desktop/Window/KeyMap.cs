/*
 * Translates SDL's key codes and modifier masks into the engine's, for WindowInput to pass on with
 * key events. Both methods are stateless lookups, and a code without a counterpart becomes
 * Key.None, which WindowInput doesn't report as a press.
 */
using SDL;
using Vexa.Engine;
using static SDL.SDL_Keycode;

namespace Vexa.Desktop;

internal static class KeyMap
{
    /// <summary>
    /// The three ranges map by offset, so Key must keep its letters, digits and function keys
    /// consecutive and in SDL's order: SDLK_C lies 2 past SDLK_A and gives Key.A + 2.
    /// </summary>
    public static Key KeyOf(SDL_Keycode code) => code switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)(code - SDLK_A),
        >= SDLK_0 and <= SDLK_9 => Key.D0 + (int)(code - SDLK_0),
        >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(code - SDLK_F1),
        SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_TAB => Key.Tab,
        SDLK_SPACE => Key.Space,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_INSERT => Key.Insert,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_LSHIFT or SDLK_RSHIFT => Key.Shift,
        SDLK_LCTRL or SDLK_RCTRL => Key.Control,
        SDLK_LALT or SDLK_RALT => Key.Alt,
        SDLK_GRAVE => Key.Backquote,
        SDLK_MINUS => Key.Minus,
        SDLK_EQUALS => Key.Equals,
        _ => Key.None,
    };

    /// <summary>
    /// The GUI key counts as Control, so GUI with either Shift gives Shift | Control.
    /// </summary>
    public static KeyModifiers ModifiersOf(SDL_Keymod held)
    {
        KeyModifiers If(SDL_Keymod keys, KeyModifiers modifier) => (held & keys) != 0 ? modifier : KeyModifiers.None;
        return If(SDL_Keymod.SDL_KMOD_SHIFT, KeyModifiers.Shift)
            | If(SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI, KeyModifiers.Control)
            | If(SDL_Keymod.SDL_KMOD_ALT, KeyModifiers.Alt);
    }
}
