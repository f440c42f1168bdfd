using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

public sealed partial class Painter
{
    private const float SmallestDigitScale = 0.7f;

    /// <summary>Digits are neither turned nor squeezed, and since they overlap, they can't be translucent.</summary>
    internal bool CanDrawDigits =>
        Alpha >= 1 && Matrix.M11 > 0 && Maths.Approximately(Matrix.M11, Matrix.M22) && Maths.Approximately(Matrix.M12, 0);

    /// <summary>Stamps a number from the left end of its baseline: all outlines first, so that none covers a neighbour's face.</summary>
    internal void DrawDigits(DigitSheet sheet, ReadOnlySpan<char> text, Vector2 origin, Color tint)
    {
        // Numbers that share a raster and a matrix are drawn in one batch, so small ones borrow a larger raster and all are
        // placed in screen space.
        var scale = Matrix.M11;
        var raster = sheet.RasterFor(Math.Max(scale, SmallestDigitScale) * PixelScale, PixelScale, Gpu);
        var density = raster.Image.Width / raster.Bounds.Width;
        var (sources, places, colors) = StampBatch(2 * text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var (area, cellOrigin, advance) = sheet.CellOf(text[i]);
            var topLeft = Vector2.Transform(origin + new Vector2(area.XMin, area.YMax) - cellOrigin, Matrix);
            var (outline, face) = (i, text.Length + i);
            sources[outline] = SKRect.Create(
                area.X * density, (raster.Bounds.YMax - area.YMax) * density, area.Width * density, area.Height * density);
            sources[face] = sources[outline];
            sources[face].Offset(0, -sheet.RowHeight * density);
            places[outline] = places[face] = new SKRotationScaleMatrix(scale / density, 0, topLeft.X, -topLeft.Y);
            origin.X += advance;
        }

        sources.AsSpan(2 * text.Length).Clear();
        places.AsSpan(2 * text.Length).Fill(places[0]);
        Array.Fill(colors, tint.ToSkia());
        UseMatrix(Matrix3x2.CreateScale(1, -1));
        var paint = ImagePaint(Color.White);
        NoteAtlas(paint, raster.Image.UniqueId, sources.AsSpan(0, 2 * text.Length), places.AsSpan(0, 2 * text.Length));
        Log?.Add<SKRect>(sources.AsSpan(0, 2 * text.Length));
        Log?.Add<SKRotationScaleMatrix>(places.AsSpan(0, 2 * text.Length));
        Log?.Add(tint);
        Canvas.DrawAtlas(raster.Image, sources, places, colors, SKBlendMode.Modulate, s_linear, paint);
    }
}
