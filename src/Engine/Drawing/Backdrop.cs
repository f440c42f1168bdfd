using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>A kept picture of the whole screen that stands in for layers which rarely change, and spares their filling.</summary>
internal sealed class Backdrop
{
    private static readonly SKSamplingOptions s_nearest = new(SKFilterMode.Nearest);
    private static readonly SKPaint s_replace = new() { BlendMode = SKBlendMode.Src };

    private (int Contents, float PixelScale, nint Gpu) m_key;
    private SKImage? m_image;

    /// <summary>Draws nothing and returns false when the contents differ from the last frame's, as they do all through a zoom.</summary>
    /// <param name="contents">A hash of all that <paramref name="paint"/> draws, which must cover the screen.</param>
    public bool TryDraw(Painter painter, int contents, Action<Painter> paint)
    {
        var gpu = painter.Gpu;
        var key = (contents, painter.PixelScale, gpu?.Handle ?? 0);
        if (key != m_key)
        {
            Forget();
            m_key = key;
            return false;
        }

        m_image ??= Record(gpu, Vector2.Round(Screen.Size * painter.PixelScale), paint);
        painter.DrawImage(m_image, Screen.Bounds, Matrix3x2.Identity, s_replace, s_nearest);
        return true;
    }

    public void Forget()
    {
        m_image?.Dispose();
        m_image = null;
    }

    private static SKImage Record(GRRecordingContext? gpu, Vector2 size, Action<Painter> paint)
    {
        var info = SkiaConversions.ImageInfo((int)size.X, (int)size.Y);
        using var surface = (gpu is null ? null : SKSurface.Create(gpu, true, info)) ?? SKSurface.Create(info);
        var painter = new Painter();
        painter.Begin(surface.Canvas, new Rect(default, size));
        paint(painter);
        painter.End();
        return surface.Snapshot();
    }
}
