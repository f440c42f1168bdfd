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

    public TextGradient? Gradient { get; init; }
}

/// <summary>A vertical and a horizontal blend, both multiplied into the glyphs' colour.</summary>
/// <param name="Offset">Added to the position within each blend, which runs from 0 at the left or bottom to 1.</param>
/// <param name="PerGlyph">Whether each glyph gets the whole gradient.</param>
public readonly record struct TextGradient(
    Color Top, Color Bottom, Color Left, Color Right, Vector2 Offset = default, bool PerGlyph = false)
{
    public TextGradient(Color top, Color bottom) : this(top, bottom, Color.White, Color.White)
    {
    }
}
