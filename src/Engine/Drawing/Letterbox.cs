using System.Numerics;

namespace Vexa.Engine;

/// <summary>Where the screen lies in a window: as large as fits, in the middle. Window coordinates have y down.</summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight)
    {
        var window = new Vector2(windowWidth, windowHeight);
        var scale = Math.Min(window.X / Screen.Width, window.Y / Screen.Height);
        var size = Vector2.Max(Vector2.One, Vector2.Round(Screen.Size * scale));
        Viewport = new Rect(Vector2.Truncate((window - size) / 2), size);
    }

    public Rect Viewport { get; }

    public Vector2 ToScreen(Vector2 windowPoint) =>
        new Vector2(windowPoint.X - Viewport.X, Viewport.YMax - windowPoint.Y) * Screen.Size / Viewport.Size;

    public Vector2 ToWindow(Vector2 screenPoint)
    {
        var offset = screenPoint * Viewport.Size / Screen.Size;
        return new Vector2(Viewport.X + offset.X, Viewport.YMax - offset.Y);
    }
}
