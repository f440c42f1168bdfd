using SkiaSharp;

namespace Vexa.Engine;

public static partial class EngineLoop
{
    private static readonly Painter s_painter = new();

    /// <summary>The cameras have drawn the world: the moment for the UI.</summary>
    public static event Action<Painter>? DrawingOverlay;

    /// <summary>Draws the scene as it stands, letterboxed onto a canvas of this many pixels.</summary>
    internal static void Draw(SKCanvas canvas, int width, int height)
    {
        Callback.Run(LayingOut);
        canvas.Clear(Screen.BarColor.ToSkia());
        s_painter.Begin(canvas, new Letterbox(width, height).Viewport);
        Screen.PixelScale = s_painter.PixelScale;
        s_painter.ResetState();
        Callback.Run(DrawingOverlay, s_painter);
        s_painter.End();
        VectorPicture.EndFrame();
    }
}
