using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>The order of the columns of a <see cref="VerticalText"/>.</summary>
public enum HorizontalAlignment
{
    LeftToRight,
    RightToLeft,
}

/// <summary>The order of the characters in a column of a <see cref="VerticalText"/>.</summary>
public enum VerticalAlignment
{
    UpperToLower,
    LowerToUpper,
}

/// <summary>Sets the label on its object in columns. The label's alignment places the block, and its height ends a column.</summary>
public sealed class VerticalText : UIBehaviour, IGlyphModifier
{
    /// <summary>The distance between the characters of a column, in font sizes.</summary>
    public float TextSpacing { get; set; } = 1;

    public HorizontalAlignment HAlign { get; set; }

    public VerticalAlignment VAlign { get; set; }

    /// <summary>Lets a column run on past the rectangle, so that only a line feed ends it.</summary>
    public bool Overflow { get; set; }

    public void ModifyGlyphs(Text text, Span<TextGlyph> glyphs)
    {
        var rect = RectTransform.Rect;
        var step = new Vector2(text.LineSpacing, TextSpacing) * text.FontSize;
        var columns = SplitColumns(glyphs, Overflow ? int.MaxValue : Math.Max(1, (int)(rect.Height / step.Y)));
        var room = rect.Size - new Vector2(text.FontSize);
        var left = rect.XMin + ((room.X - (step.X * (columns.Count - 1))) * text.Alignment.Along(Axis.Horizontal));
        foreach (var (x, column) in columns.Index())
        {
            var top = rect.YMax - ((room.Y - (step.Y * (column.Count - 1))) * text.Alignment.Along(Axis.Vertical));
            foreach (var (y, index) in column.Index())
            {
                var centre = new Vector2(
                    left + (text.FontSize / 2) + (step.X * (HAlign == HorizontalAlignment.RightToLeft ? columns.Count - 1 - x : x)),
                    top - (text.FontSize / 2) - (step.Y * (VAlign == VerticalAlignment.LowerToUpper ? column.Count - 1 - y : y)));
                glyphs[index].Origin += centre - glyphs[index].Box.Center;
            }
        }
    }

    protected override void OnEnable() => GetComponent<Text>()?.Invalidate();

    protected override void OnDisable() => GetComponent<Text>()?.Invalidate();

    private static List<List<int>> SplitColumns(ReadOnlySpan<TextGlyph> glyphs, int maxLength)
    {
        List<List<int>> columns = [[]];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var isLineFeed = glyphs[i].CodePoint == '\n';
            if (isLineFeed || columns[^1].Count == maxLength)
            {
                columns.Add([]);
            }

            if (!isLineFeed)
            {
                columns[^1].Add(i);
            }
        }

        return columns;
    }
}
