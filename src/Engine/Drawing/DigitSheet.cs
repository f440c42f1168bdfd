using System.Buffers;
using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// The characters of numbers, with their outlines in one row and their white faces in another. Hit points and damage change
/// in every frame, and are stamped from here at a fraction of the cost of a <see cref="TextPicture"/> for each value.
/// </summary>
internal sealed class DigitSheet : VectorPicture
{
    public const int MaxLength = 16;

    private const string Characters = "0123456789+-.,%KMB";

    /// <summary>Keeps filtering from reaching into the next cell.</summary>
    private const float Margin = 2;

    private static readonly SearchValues<char> s_characters = SearchValues.Create(Characters);
    private static readonly Dictionary<(Font, float, TextStyle), DigitSheet> s_sheets = [];

    private readonly TextPicture m_outlines;
    private readonly TextPicture m_faces = new();
    private readonly Cell[] m_cells = new Cell[Characters.Length];
    private readonly Rect m_bounds;

    private DigitSheet(Font font, float size, TextStyle style)
    {
        m_outlines = new TextPicture { Style = style };
        var reach = style.OutlineWidth + Margin;
        RowHeight = MathF.Ceiling(font.LineHeight(size) + 2 * reach);
        var x = 0f;
        foreach (var (index, character) in Characters.Index())
        {
            var advance = font.Advance(character, size);
            var area = new Rect(x, 0, MathF.Ceiling(advance + 2 * reach), RowHeight);
            var origin = new Vector2(x + reach, reach + font.Descent(size));
            m_outlines.Add(new Glyph(character, origin, size, style.OutlineColor, font));
            m_faces.Add(new Glyph(character, origin + new Vector2(0, RowHeight), size, Color.White, font));
            m_cells[index] = new Cell(area, origin, advance);
            x = area.XMax;
        }

        m_bounds = new Rect(0, 0, x, 2 * RowHeight);
    }

    /// <summary>How far a character's face lies above its outline.</summary>
    public float RowHeight { get; }

    private protected override bool SnapsToPixels => true;

    public static bool Holds(ReadOnlySpan<char> text) => text.Length <= MaxLength && !text.ContainsAnyExcept(s_characters);

    public static DigitSheet Of(Font font, float size, TextStyle style)
    {
        if (!s_sheets.TryGetValue((font, size, style), out var sheet))
        {
            s_sheets[(font, size, style)] = sheet = new DigitSheet(font, size, style);
        }

        return sheet;
    }

    public Cell CellOf(char character) => m_cells[Characters.IndexOf(character)];

    private protected override Rect MeasureBounds() => m_bounds;

    private protected override void Paint(SKCanvas canvas)
    {
        m_outlines.PaintOn(canvas);
        m_faces.PaintOn(canvas);
    }

    /// <summary>A character's place in the row of outlines, and the left end of its baseline there.</summary>
    internal readonly record struct Cell(Rect Area, Vector2 Origin, float Advance);
}
