namespace Vexa.Engine;

/// <summary>The keys that the engine knows. Escape also stands for a phone's back button.</summary>
public enum Key
{
    None,
    Escape, Enter, Tab, Space, Backspace, Delete, Insert, Home, End, PageUp, PageDown, Left, Right, Up, Down,
    Shift, Control, Alt, Backquote, Minus, Equals,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>The Command key too.</summary>
    Control = 2,
    Alt = 4,
}

/// <summary>A key that went down or repeated, or, with <see cref="Key.None"/>, text that was entered.</summary>
public readonly record struct KeyStroke(Key Key, KeyModifiers Modifiers = KeyModifiers.None, string? Text = null);
