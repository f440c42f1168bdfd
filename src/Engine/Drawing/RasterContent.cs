using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// Where a raster's visible pixels lie: the box around all that aren't clear, and how far from the raster's centre the farthest
/// of them reaches. A picture with clear margins then marks only its box when it moves, and one with clear corners only the
/// circle that it sweeps when it turns, as rays do.
/// </summary>
internal readonly record struct RasterContent(SKRectI Box, float Radius)
{
    /// <summary>Whether anything is known: an image whose pixels can't be read may have visible pixels anywhere.</summary>
    public bool IsKnown { get; private init; }

    /// <summary>Reads the pixels of an image in memory once, from each row's ends inwards.</summary>
    public static RasterContent Of(SKImage image)
    {
        using var pixmap = image.PeekPixels();
        if (pixmap is null || pixmap.AlphaType != SKAlphaType.Premul
            || pixmap.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888))
        {
            return default;
        }

        // Alpha is the fourth byte of a pixel in either order, the top one of a little-endian word, and a premultiplied pixel
        // without it has no colour either.
        var (width, height, stride) = (pixmap.Width, pixmap.Height, pixmap.RowBytes / 4);
        var pixels = pixmap.GetPixelSpan<uint>();
        var (centreX, centreY) = (width / 2f, height / 2f);
        var (left, top, right, bottom, farthest) = (width, height, 0, 0, 0f);
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * stride, width);
            var first = 0;
            while (first < width && row[first] >> 24 == 0)
            {
                first++;
            }

            if (first == width)
            {
                continue;
            }

            var last = width - 1;
            while (row[last] >> 24 == 0)
            {
                last--;
            }

            (left, right, top, bottom) = (Math.Min(left, first), Math.Max(right, last + 1), Math.Min(top, y), y + 1);

            // The corner of a pixel that lies farthest from the centre.
            var across = Math.Max(Math.Abs(first - centreX), Math.Abs(last + 1 - centreX));
            var down = Math.Max(Math.Abs(y - centreY), Math.Abs(y + 1 - centreY));
            farthest = Math.Max(farthest, across * across + down * down);
        }

        var box = right > left ? new SKRectI(left, top, right, bottom) : SKRectI.Empty;
        return new RasterContent(box, MathF.Sqrt(farthest)) { IsKnown = true };
    }
}
