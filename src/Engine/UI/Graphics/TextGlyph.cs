using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>One character of a laid-out text. Blanks and line feeds have one too; tags have none.</summary>
public struct TextGlyph
{
    public int CodePoint;

    /// <summary>Where the character stands in the string, tags included.</summary>
    public int Index;

    public int Line;

    /// <summary>The left end of its baseline, in the text's rectangle.</summary>
    public Vector2 Origin;

    public float Advance;
    public float Size;
    public Font Font;

    /// <summary>The colour of its tag, if it is inside one.</summary>
    public Color? Color;

    /// <summary>Its cell, from descent to ascent.</summary>
    public readonly Rect Box => new(Origin.X, Origin.Y - Font.Descent(Size), Advance, Font.Descent(Size) + Font.Ascent(Size));

    internal readonly bool IsBlank => CodePoint is ' ' or '\n' or '\t' or '\u3000';
}

/// <summary>A behaviour beside a <see cref="Text"/> that moves or recolours its glyphs each time they are laid out.</summary>
public interface IGlyphModifier
{
    void ModifyGlyphs(Text text, Span<TextGlyph> glyphs);
}
