using System.Numerics;

namespace Vexa.Engine;

/// <summary>One character, placed by the left end of its baseline.</summary>
public readonly record struct Glyph(int CodePoint, Vector2 Origin, float Size, Color Color, Font Font);

/// <summary>What is drawn around and over the glyphs of a text.</summary>
public readonly record struct TextStyle
{
    /// <summary>How far the outline reaches beyond a glyph.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; }

    public Vector2 ShadowOffset { get; init; }

    public Color ShadowColor { get; init; }

    public GradientColor? Gradient { get; init; }

    // Field by field: a record compares through a comparer for each field's type, which the runtime makes and compiles on the
    // main thread when the launch draws its first text.
    public bool Equals(TextStyle other) =>
        OutlineWidth.Equals(other.OutlineWidth)
        && OutlineColor.Equals(other.OutlineColor)
        && ShadowOffset.Equals(other.ShadowOffset)
        && ShadowColor.Equals(other.ShadowColor)
        && Gradient.HasValue == other.Gradient.HasValue
        && (Gradient is not { } gradient || gradient.Equals(other.Gradient.GetValueOrDefault()));

    public override int GetHashCode() => HashCode.Combine(OutlineWidth, OutlineColor, ShadowOffset, ShadowColor, Gradient);
}

/// <summary>A vertical and a horizontal blend, both multiplied into the glyphs' colour.</summary>
/// <param name="Offset">Added to the position within each blend, which runs from 0 at the left or bottom to 1.</param>
/// <param name="PerGlyph">Whether each glyph gets the whole gradient.</param>
public readonly record struct GradientColor(
    Color Top, Color Bottom, Color Left, Color Right, Vector2 Offset = default, bool PerGlyph = false)
{
    public GradientColor(Color top, Color bottom) : this(top, bottom, Color.White, Color.White)
    {
    }

    /// <summary>A blend over each glyph with these corners: exact if only the rows or only the columns differ.</summary>
    public static GradientColor FromCorners(Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        var (left, right) = (Brighter(topLeft, bottomLeft), Brighter(topRight, bottomRight));
        var peak = Brighter(left, right);
        return new GradientColor(
            Brighter(topLeft, topRight), Brighter(bottomLeft, bottomRight), Share(left), Share(right), PerGlyph: true);

        static Color Brighter(Color a, Color b) => new(Math.Max(a.R, b.R), Math.Max(a.G, b.G), Math.Max(a.B, b.B), Math.Max(a.A, b.A));
        static float Ratio(float part, float whole) => whole > 0 ? part / whole : 1;
        Color Share(Color side) => new(Ratio(side.R, peak.R), Ratio(side.G, peak.G), Ratio(side.B, peak.B), Ratio(side.A, peak.A));
    }
}
