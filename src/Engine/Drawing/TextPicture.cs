/*
 * Collects glyphs and paints them in up to three layers: shadow, outline, then fill. Glyph origins
 * and Bounds have y pointing up, while the canvas and m_ink have it pointing down; PlacementOf and
 * Bounds do the flipping. Add grows m_ink as glyphs arrive, and Bounds widens it for the base
 * class through MeasureBounds. Whatever changes the look must call DropRasters, or an outdated
 * cached image could be drawn.
 */
using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>Placed glyphs with their outline, shadow and gradient, drawn as one cached image.</summary>
public sealed class TextPicture : VectorPicture
{
    private const float Margin = 1.5f;

    private readonly List<Glyph> m_glyphs = [];
    /// <summary>
    /// The union of the glyphs' own bounds, without outline or shadow. Clear leaves it as it is,
    /// and the next Add replaces it.
    /// </summary>
    private SKRect m_ink;

    public TextStyle Style
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                DropRasters();
            }
        }
    }

    public bool IsEmpty => m_glyphs.Count == 0;

    /// <summary>The area that is painted, with the outline and the shadow.</summary>
    public Rect Bounds
    {
        get
        {
            // With ink from (0, -10) to (20, 2) on the canvas, an outline of 1 and a shadow offset
            // of (2, -3), the reach is 2.5 and the result runs from (-2.5, -7.5) to (24.5, 12.5).
            var reach = new Vector2(Style.OutlineWidth + Margin);
            return Rect.FromMinMax(
                new Vector2(m_ink.Left, -m_ink.Bottom) - reach + Vector2.Min(Style.ShadowOffset, default),
                new Vector2(m_ink.Right, -m_ink.Top) + reach + Vector2.Max(Style.ShadowOffset, default));
        }
    }

    private protected override bool SnapsToPixels => true;

    /// <summary>Removes the glyphs and frees the cached images.</summary>
    public void Clear()
    {
        m_glyphs.Clear();
        DropRasters();
    }

    public void Add(in Glyph glyph)
    {
        // Sizes above zero are also what lets PaintSilhouette divide by the size and CreateShader
        // invert the placement.
        if (glyph.Size <= 0 || glyph.Font.ShapeOf(glyph.CodePoint).Blob is null)
        {
            return;
        }

        // This must come before the glyph is added, while IsEmpty still tells the first one apart;
        // a union with the default rectangle would stretch the ink to the origin.
        m_ink = IsEmpty ? InkOf(glyph) : SKRect.Union(m_ink, InkOf(glyph));
        m_glyphs.Add(glyph);
        DropRasters();
    }

    /// <summary>Adds plain text on one baseline.</summary>
    public void AddLine(ReadOnlySpan<char> text, Vector2 origin, float size, Color color, Font font)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Add(new Glyph(rune.Value, origin, size, color, font));
            // The pen advances even if Add skipped the character, so one without a shape still
            // leaves its gap.
            origin.X += font.Advance(rune.Value, size);
        }
    }

    private protected override Rect MeasureBounds() => Bounds;

    private protected override void Paint(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        if (Style.ShadowColor.A > 0)
        {
            PaintSilhouette(canvas, paint, Style.ShadowColor, Style.ShadowOffset);
        }

        if (Style.OutlineWidth > 0 && Style.OutlineColor.A > 0)
        {
            PaintSilhouette(canvas, paint, Style.OutlineColor, default);
        }

        // PaintSilhouette leaves the shared paint set to stroke and fill.
        paint.Style = SKPaintStyle.Fill;
        foreach (var glyph in m_glyphs)
        {
            using var shader = Style.Gradient is { } gradient ? CreateShader(gradient, glyph) : null;
            paint.Shader = shader;
            // The shader already includes the glyph's colour, so white keeps it from being applied
            // twice.
            paint.Color = shader is null ? glyph.Color.ToSkia() : SKColors.White;
            PaintGlyph(canvas, paint, glyph, default);
        }
    }

    private static SKMatrix PlacementOf(in Glyph glyph, Vector2 offset = default)
    {
        var scale = glyph.Size / Font.ReferenceSize;
        return SKMatrix.CreateScaleTranslation(scale, scale, glyph.Origin.X + offset.X, -glyph.Origin.Y - offset.Y);
    }

    private static SKRect InkOf(in Glyph glyph) => PlacementOf(glyph).MapRect(glyph.Font.ShapeOf(glyph.CodePoint).Bounds);

    private static void PaintGlyph(SKCanvas canvas, SKPaint paint, in Glyph glyph, Vector2 offset)
    {
        canvas.Save();
        canvas.Concat(PlacementOf(glyph, offset));
        canvas.DrawText(glyph.Font.ShapeOf(glyph.CodePoint).Blob, 0, 0, paint);
        canvas.Restore();
    }

    private void PaintSilhouette(SKCanvas canvas, SKPaint paint, Color color, Vector2 offset)
    {
        // Neighbouring outlines overlap, so a translucent colour is applied to all of them at once.
        paint.Color = color.ToSkia();
        canvas.SaveLayer(paint);
        // Restore blends the finished layer with the alpha given to SaveLayer, so the shapes
        // inside are opaque. At an alpha of 0.5, two overlapping outlines stay at 0.5 instead of
        // building up to 0.75.
        paint.Color = color.WithAlpha(1).ToSkia();
        paint.Style = SKPaintStyle.StrokeAndFill;
        foreach (var glyph in m_glyphs)
        {
            // Half of a stroke falls inside the shape, hence the 2, and the division undoes the
            // scale of PlacementOf. At half the reference size, a width of 3 gives a stroke of 12,
            // drawn as 6, of which 3 lie outside.
            paint.StrokeWidth = 2 * Style.OutlineWidth * Font.ReferenceSize / glyph.Size;
            PaintGlyph(canvas, paint, glyph, offset);
        }

        canvas.Restore();
    }

    private SKShader CreateShader(GradientColor gradient, in Glyph glyph)
    {
        // The shader works in the glyph's unscaled space, so the area is mapped back into it. With
        // the whole text's ink, each glyph shows its own part of one shared gradient.
        var area = PlacementOf(glyph).Invert().MapRect(gradient.PerGlyph ? InkOf(glyph) : m_ink);
        // Moving the area left or down raises a point's position in the blend: with an offset of
        // 0.25 and a width of 40 it moves 10 left, and the old left edge reads 0.25.
        area.Offset(-gradient.Offset.X * area.Width, gradient.Offset.Y * area.Height);
        using var vertical = SKShader.CreateLinearGradient(
            new SKPoint(0, area.Top),
            new SKPoint(0, area.Bottom),
            [(gradient.Top * glyph.Color).ToSkia(), (gradient.Bottom * glyph.Color).ToSkia()],
            SKShaderTileMode.Clamp);
        using var horizontal = SKShader.CreateLinearGradient(
            new SKPoint(area.Left, 0),
            new SKPoint(area.Right, 0),
            [gradient.Left.ToSkia(), gradient.Right.ToSkia()],
            SKShaderTileMode.Clamp);
        return SKShader.CreateCompose(vertical, horizontal, SKBlendMode.Modulate);
    }
}
