using System.Text;
using SkiaSharp;

namespace Vexa.Engine;

public enum FontWeight
{
    Black,
    Bold,
    Medium,
}

/// <summary>One weight of the game's typeface. Characters that it lacks come from the system's fonts.</summary>
public sealed class Font : Asset
{
    /// <summary>Glyphs are shaped and measured at this size and scaled from it.</summary>
    internal const float ReferenceSize = 64;

    private static readonly Font?[] s_fonts = new Font[Enum.GetValues<FontWeight>().Length];
    private static Task<SKTypeface>[]? s_ahead;

    private readonly Dictionary<int, Shape> m_shapes = [];
    private readonly List<SKFont> m_faces = [];
    private readonly SKFontMetrics m_metrics;

    private Font(FontWeight weight)
    {
        Name = weight.ToString();
        m_metrics = AddFace(s_ahead?[(int)weight].Result ?? ReadTypeface(weight)).Metrics;
    }

    public static Font Black => Of(FontWeight.Black);

    public static Font Bold => Of(FontWeight.Bold);

    public static Font Medium => Of(FontWeight.Medium);

    public static Font Of(FontWeight weight) => s_fonts[(int)weight] ??= new Font(weight);

    /// <summary>
    /// Reads the typefaces on other threads, and sets up the system's fonts there, while the main thread does something else;
    /// the first text takes them up.
    /// </summary>
    public static void ReadAhead() => s_ahead ??= Array.ConvertAll(Enum.GetValues<FontWeight>(), weight => Task.Run(() =>
    {
        _ = SKFontManager.Default;
        return ReadTypeface(weight);
    }));

    private static SKTypeface ReadTypeface(FontWeight weight)
    {
        using var stream = typeof(Font).Assembly.GetManifestResourceStream($"Roboto-{weight}.ttf")!;
        return SKTypeface.FromData(SKData.Create(stream));
    }

    /// <summary>From the baseline up to the top of a line.</summary>
    public float Ascent(float size) => -m_metrics.Ascent * size / ReferenceSize;

    /// <summary>From the baseline down to the bottom of a line, as a positive number.</summary>
    public float Descent(float size) => m_metrics.Descent * size / ReferenceSize;

    public float LineHeight(float size) => Ascent(size) + Descent(size);

    public float CapHeight(float size) => m_metrics.CapHeight * size / ReferenceSize;

    public float Advance(int codePoint, float size) => ShapeOf(codePoint).Advance * size / ReferenceSize;

    /// <summary>The width of plain text on one line.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value, size);
        }

        return width;
    }

    internal Shape ShapeOf(int codePoint)
    {
        if (!m_shapes.TryGetValue(codePoint, out var shape))
        {
            m_shapes[codePoint] = shape = CreateShape(Rune.IsValid(codePoint) ? new Rune(codePoint) : Rune.ReplacementChar);
        }

        return shape;
    }

    private Shape CreateShape(Rune rune)
    {
        if (Rune.IsControl(rune))
        {
            return default;
        }

        var face = m_faces.Find(face => face.ContainsGlyph(rune.Value)) ?? FindFallback(rune.Value) ?? m_faces[0];
        ReadOnlySpan<ushort> glyph = [face.GetGlyph(rune.Value)];
        var advance = face.GetGlyphWidths(glyph, out var bounds)[0];
        using var builder = new SKTextBlobBuilder();
        builder.AddRun(glyph, face);
        return new Shape(bounds[0].IsEmpty ? null : builder.Build(), advance, bounds[0]);
    }

    private SKFont? FindFallback(int codePoint) =>
        SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, null, codePoint) is { } typeface ? AddFace(typeface) : null;

    private SKFont AddFace(SKTypeface typeface)
    {
        var face = new SKFont(typeface, ReferenceSize) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
        m_faces.Add(face);
        return face;
    }

    /// <summary>A glyph at the reference size, with y down. A blank has no blob.</summary>
    internal readonly record struct Shape(SKTextBlob? Blob, float Advance, SKRect Bounds);
}
