using System.Numerics;

namespace Vexa.Engine;

/// <summary>The screen in design pixels, with the origin at the bottom left. The window scales it and adds bars.</summary>
public static class Screen
{
    public const int Width = 640;
    public const int Height = 1138;

    public static Vector2 Size => new(Width, Height);

    public static Rect Bounds => new(0, 0, Width, Height);

    /// <summary>The colour of the bars, and of whatever nothing is drawn over.</summary>
    public static Color BarColor { get; set; } = Color.Black;

    /// <summary>Device pixels per design pixel in the last frame drawn.</summary>
    public static float PixelScale { get; internal set; } = 1;

    /// <summary>How many refreshes of the display the window waits for with each frame.</summary>
    public static int VSyncCount { get; set; }

    /// <summary>The size in device pixels of the last frame drawn, without the bars.</summary>
    public static (int Width, int Height) PixelSize => ((int)MathF.Round(Width * PixelScale), (int)MathF.Round(Height * PixelScale));

    /// <summary>Draws the scene as it stands into a new texture. It needs no window.</summary>
    public static Texture Capture(float scale = 1)
    {
        var width = (int)MathF.Round(Width * scale);
        var height = (int)MathF.Round(Height * scale);
        return new Texture(Texture.Render(width, height, canvas => EngineLoop.Draw(canvas, width, height)));
    }

    /// <summary>Writes a capture to a file, quickly rather than small, and makes its folder if need be.</summary>
    public static void SavePng(string path, float scale = 1)
    {
        var picture = Capture(scale);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, picture.EncodeQuickPng());
        EngineObject.DestroyNow(picture);
    }
}
