using System.Numerics;

namespace Vexa.Engine;

/// <summary>The screen in design pixels, with the origin at the bottom left. The window scales it and adds bars.</summary>
public static class Screen
{
    public const int Width = 640;
    public const int Height = 1138;

    public static Vector2 Size => new(Width, Height);

    public static Rect Bounds => new(0, 0, Width, Height);

    /// <summary>Device pixels per design pixel in the last frame drawn.</summary>
    public static float PixelScale { get; internal set; } = 1;
}
