using SkiaSharp;
using Svg.Skia;

namespace Vexa.Engine;

/// <summary>Turns an SVG into plain pixels for a window's icon, and keeps them between runs beside the other rasters.</summary>
public static class SvgIcon
{
    /// <summary>
    /// A square of RGBA bytes, not premultiplied, from the top row down. It touches none of the engine's state, so any
    /// thread may call it.
    /// </summary>
    public static byte[] Render(string svg, int pixels)
    {
        using var document = new SKSvg();
        var picture = document.FromSvg(svg) ?? throw new FormatException("The icon is not an SVG.");
        using var bitmap = new SKBitmap(PixelsInfo(pixels));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(pixels / picture.CullRect.Width, pixels / picture.CullRect.Height);
        canvas.DrawPicture(picture);
        return bitmap.Bytes;
    }

    /// <summary>The pixels of <see cref="Render"/> kept by an earlier run, or null. On the engine's thread only.</summary>
    public static unsafe byte[]? Kept(string svg, int pixels)
    {
        if (PictureCache.KeyOf(svg) is not { } key || PictureCache.Load(key, pixels, pixels) is not { } image)
        {
            return null;
        }

        using (image)
        {
            var info = PixelsInfo(pixels);
            var bytes = new byte[info.BytesSize];
            fixed (byte* start = bytes)
            {
                return image.ReadPixels(info, (nint)start, info.RowBytes) ? bytes : null;
            }
        }
    }

    /// <summary>Keeps the pixels of <see cref="Render"/> for the next run. On the engine's thread only.</summary>
    public static void Keep(string svg, int pixels, byte[] rgba)
    {
        if (PictureCache.KeyOf(svg) is { } key)
        {
            using var image = SKImage.FromPixelCopy(PixelsInfo(pixels), rgba);
            PictureCache.Store(key, image);
        }
    }

    private static SKImageInfo PixelsInfo(int pixels) => new(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Unpremul);
}
