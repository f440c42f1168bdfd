using SkiaSharp;

namespace Vexa.Engine;

public static partial class EngineLoop
{
    private static readonly Painter s_painter = new();
    private static readonly FrameLog s_frameLog = new();
    private static readonly KeptLayers s_layers = new();
    private static readonly Func<bool, SKCanvas> s_nextLayer = _ => s_layers.Next();
    private static bool s_isDrawing;

    /// <summary>The cameras have drawn the world: the moment for the UI.</summary>
    public static event Action<Painter>? DrawingOverlay;

    /// <summary>Everything else is drawn: the moment for debug shapes and figures. A reset drops the listeners.</summary>
    public static event Action<Painter>? DrawingDebug;

    /// <summary>The layers of the last recorded frame.</summary>
    internal static IReadOnlyList<FrameLog.Layer> FrameLayers => s_frameLog.Layers;

    internal static Painter ScreenPainter =>
        s_isDrawing ? s_painter : throw new InvalidOperationException("No frame is being drawn.");

    /// <summary>
    /// Records the scene as it stands, for a canvas of this many pixels in <paramref name="gpu"/>'s context, with the areas
    /// where it may differ from the last recorded frame, which last until the next; or gives null when it would show just
    /// what that one showed. An idle screen then costs no drawing, and a screen where little moves costs little. Whatever
    /// runs as the scene is drawn runs either way.
    /// </summary>
    internal static (SKPicture Picture, IReadOnlyList<SKRectI> Changed)? RecordNewFrame(int width, int height, GRContext? gpu)
    {
        var canvas = s_layers.Begin(width, height);
        s_frameLog.Begin((width, height, Screen.BarColor));
        (s_painter.Log, s_painter.Layers) = (s_frameLog, s_nextLayer);
        try
        {
            Draw(canvas, width, height, gpu);
        }
        finally
        {
            (s_painter.Log, s_painter.Layers) = (null, null);
        }

        var picture = s_layers.End();
        if (s_frameLog.End(SKRectI.Create(width, height)) is { Count: > 0 } changed)
        {
            return (picture, changed);
        }

        picture.Dispose();
        return null;
    }

    /// <summary>The next recorded frame is drawn whatever it shows, since the window may have lost what it showed.</summary>
    public static void ForgetShownFrame()
    {
        s_frameLog.Forget();
        s_layers.Forget();
    }

    /// <summary>
    /// Draws the last recorded frame onto a canvas that holds the one before, only within the areas where the two differ: from
    /// the still layers kept of the frames before, where it has layers.
    /// </summary>
    internal static void DrawChanged(SKCanvas canvas, SKPicture picture, IReadOnlyList<SKRectI> changed)
    {
        if (s_layers.TryDraw(canvas, picture, s_frameLog.Layers, changed))
        {
            return;
        }

        foreach (var area in changed)
        {
            canvas.Save();
            canvas.ClipRect(area);
            canvas.DrawPicture(picture);
            canvas.Restore();
        }
    }

    /// <summary>Draws the scene as it stands, letterboxed onto a canvas of this many pixels.</summary>
    internal static void Draw(SKCanvas canvas, int width, int height, GRContext? gpu = null)
    {
        if (s_isDrawing)
        {
            throw new InvalidOperationException("A frame is being drawn already.");
        }

        Callback.Run(LayingOut);
        SvgPicture.ParseExpected();
        s_isDrawing = true;
        canvas.Clear(Screen.BarColor.ToSkia());
        s_painter.Begin(canvas, new Letterbox(width, height).Viewport, gpu);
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
