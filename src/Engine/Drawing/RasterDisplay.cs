using SkiaSharp;

namespace Vexa.Engine;

/// <summary>Draws frames into memory, for a window that has no OpenGL.</summary>
public sealed class RasterDisplay : IDisposable
{
    private SKBitmap? m_bitmap;
    private SKCanvas? m_canvas;

    /// <summary>Gives the frame's pixels as blue, green, red and alpha, the top row first. They last until the next call.</summary>
    public nint Draw(int width, int height)
    {
        if (m_bitmap is null || m_bitmap.Width != width || m_bitmap.Height != height)
        {
            Dispose();
            m_bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
            m_canvas = new SKCanvas(m_bitmap);
        }

        EngineLoop.Draw(m_canvas!, width, height);
        return m_bitmap.GetPixels();
    }

    public void Dispose()
    {
        m_canvas?.Dispose();
        m_bitmap?.Dispose();
    }
}
