using SkiaSharp;
using Svg.Skia;

namespace Vexa.Engine;

/// <summary>Turns an SVG into plain pixels. It touches none of the engine's state, so any thread may call it.</summary>
public static class SvgIcon
{
    /// <summary>A square of RGBA bytes, not premultiplied, from the top row down.</summary>
    public static byte[] Render(Stream svg, int pixels)
    {
        using var document = new SKSvg();
        var picture = document.Load(svg) ?? throw new FormatException("The icon is not an SVG.");
        using var bitmap = new SKBitmap(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(pixels / picture.CullRect.Width, pixels / picture.CullRect.Height);
        canvas.DrawPicture(picture);
        return bitmap.Bytes;
    }
}
