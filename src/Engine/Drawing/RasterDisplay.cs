using SkiaSharp;

namespace Vexa.Engine;

/// <summary>Draws frames into memory, for a window that has no OpenGL.</summary>
public sealed class RasterDisplay : IDisposable
{
    private SKBitmap? m_bitmap;
    private SKCanvas? m_canvas;

    /// <summary>
    /// Gives the frame's pixels as blue, green, red and alpha, the top row first, which last until the next call; or zero when
    /// the frame would show nothing new. The pixels are kept, and a frame is drawn only where it differs from the last.
    /// </summary>
    public nint Draw(int width, int height)
    {
        if (m_bitmap is null || m_bitmap.Width != width || m_bitmap.Height != height)
        {
            Dispose();
            m_bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
            m_canvas = new SKCanvas(m_bitmap);
            EngineLoop.ForgetShownFrame();
        }

        if (EngineLoop.RecordNewFrame(width, height, gpu: null) is not var (picture, changed))
        {
            return 0;
        }

        using (picture)
        {
            EngineLoop.DrawChanged(m_canvas!, picture, changed);
        }

        return m_bitmap.GetPixels();
    }

    public void Dispose()
    {
        m_canvas?.Dispose();
        m_bitmap?.Dispose();
    }
}
