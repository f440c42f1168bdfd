using SkiaSharp;

namespace Vexa.Engine;

public static partial class EngineLoop
{
    private static readonly Painter s_painter = new();
    private static bool s_isDrawing;

    /// <summary>The cameras have drawn the world: the moment for the UI.</summary>
    public static event Action<Painter>? DrawingOverlay;

    /// <summary>Everything else is drawn: the moment for debug shapes and figures. A reset drops the listeners.</summary>
    public static event Action<Painter>? DrawingDebug;

    internal static Painter ScreenPainter =>
        s_isDrawing ? s_painter : throw new InvalidOperationException("No frame is being drawn.");

    /// <summary>Draws the scene as it stands, letterboxed onto a canvas of this many pixels.</summary>
    internal static void Draw(SKCanvas canvas, int width, int height)
    {
        if (s_isDrawing)
        {
            throw new InvalidOperationException("A frame is being drawn already.");
        }

        Callback.Run(LayingOut);
        SvgPicture.ParseExpected();
        s_isDrawing = true;
        canvas.Clear(Screen.BarColor.ToSkia());
        s_painter.Begin(canvas, new Letterbox(width, height).Viewport);
        Screen.PixelScale = s_painter.PixelScale;
        Callback.Run(Camera.DrawAll, s_painter);
        s_painter.ResetState();
        Callback.Run(DrawingOverlay, s_painter);
        s_painter.ResetState();
        Callback.Run(DrawingDebug, s_painter);
        s_painter.End();
        s_isDrawing = false;
        VectorPicture.EndFrame();
        DrawingThreadRelease.EndFrame();
    }
}
