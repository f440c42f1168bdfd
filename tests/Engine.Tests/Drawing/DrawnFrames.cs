using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vexa.Engine.Tests;

/// <summary>The pixels of a frame drawn whole, and of one that a display drew only where it changed, to compare.</summary>
internal static class DrawnFrames
{
    public static byte[] Whole(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        EngineLoop.Draw(canvas, width, height);
        return bitmap.Bytes;
    }

    public static byte[] Shown(nint drawn, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        Marshal.Copy(drawn, pixels, 0, pixels.Length);
        return pixels;
    }
}
