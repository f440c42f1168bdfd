/*
 * Maps the engine's colours, rectangles, points and matrices onto SkiaSharp's types field by
 * field, without flipping the y axis.
 */
using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

internal static class SkiaConversions
{
    public static SKColor ToSkia(this Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public static Color ToColor(this SKColor c) => Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);

    public static SKRect ToSkia(this Rect rect) => new(rect.XMin, rect.YMin, rect.XMax, rect.YMax);

    public static SKPoint ToSkia(this Vector2 point) => new(point.X, point.Y);

    /// <summary>
    /// Matrix3x2 holds its translation in the third row and SKMatrix in the third column, so the
    /// terms are transposed.
    /// </summary>
    public static SKMatrix ToSkia(this in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static SKImageInfo ImageInfo(int width, int height) =>
        new(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
}
