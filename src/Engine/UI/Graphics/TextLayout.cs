using System.Numerics;
using System.Runtime.InteropServices;

namespace Vexa.Engine.UI;

/// <summary>Breaks glyphs into lines and places them in a box.</summary>
internal sealed class TextLayout
{
    private const float Tolerance = 0.5f;
    private const float ClockBlankShare = 0.1f;
    private const int Ellipsis = '\u2026';

    [ThreadStatic] private static TextMarkup? s_markup;

    private readonly List<TextGlyph> m_glyphs = [];
    private readonly List<Line> m_lines = [];
    private Font m_font = Font.Bold;
    private float m_lineSpacing;

    public Span<TextGlyph> Glyphs => CollectionsMarshal.AsSpan(m_glyphs);

    public int LineCount => m_lines.Count;

    public float FontSize { get; private set; }

    /// <summary>The widest line, and the height of all of them.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Whether a word was too long for a line of its own.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>Where a character added at the end would start.</summary>
    public Vector2 EndOrigin { get; private set; }

    public Rect Bounds { get; private set; }

    public void Break(string text, bool hasTags, Font font, float size, float lineSpacing, float width)
    {
        (s_markup ??= new TextMarkup()).Read(text, hasTags, font, size, m_glyphs);
        KernClocks();
        (m_font, FontSize, m_lineSpacing, SplitsWord) = (font, size, lineSpacing, false);
        m_lines.Clear();
        var start = 0;
        do
        {
            var end = FindLineEnd(start, width + Tolerance);
            m_lines.Add(MeasureLine(start, end));
            start = end;
        }
        while (start < m_glyphs.Count);

        if (m_glyphs is [.., { CodePoint: '\n' }])
        {
            m_lines.Add(MeasureLine(start, start));
        }

        MeasureAll();
    }

    /// <summary>The room that a line keeps for accents and descenders may stick out.</summary>
    public bool Fits(Vector2 box) =>
        Size.X <= box.X + Tolerance && Size.Y - (m_font.LineHeight(FontSize) - FontSize) <= box.Y + Tolerance;

    /// <summary>Drops what doesn't fit and ends the last line with an ellipsis.</summary>
    public void Truncate(Vector2 box)
    {
        while (m_lines.Count > 1 && !Fits(box with { X = Size.X }))
        {
            m_lines.RemoveAt(m_lines.Count - 1);
            MeasureAll();
        }

        var (start, end, _, _) = m_lines[^1];
        if (end == start || (end == m_glyphs.Count && m_lines[^1].Width <= box.X + Tolerance))
        {
            return;
        }

        var mark = m_glyphs[end - 1];
        (mark.CodePoint, mark.Advance) = (Ellipsis, mark.Font.Advance(Ellipsis, mark.Size));
        while (end > start && (m_glyphs[end - 1].IsBlank || MeasureLine(start, end).Width + mark.Advance > box.X))
        {
            end--;
        }

        m_glyphs.RemoveRange(end, m_glyphs.Count - end);
        m_glyphs.Add(mark);
        m_lines[^1] = MeasureLine(start, end + 1);
        MeasureAll();
    }

    public void Place(Rect box, Alignment alignment)
    {
        var across = alignment.Along(Axis.Horizontal);
        var top = box.YMax - ((box.Height - Size.Y) * alignment.Along(Axis.Vertical));
        Bounds = new Rect(box.X + ((box.Width - Size.X) * across), top - Size.Y, Size.X, Size.Y);
        for (var number = 0; number < m_lines.Count; number++)
        {
            var line = m_lines[number];
            var pen = new Vector2(box.X + ((box.Width - line.Width) * across), top - m_font.Ascent(line.FontSize));
            foreach (ref var glyph in Glyphs[line.Start..line.End])
            {
                (glyph.Origin, glyph.Line) = (pen, number);
                pen.X += glyph.Advance;
            }

            EndOrigin = pen;
            top -= m_font.LineHeight(line.FontSize) * m_lineSpacing;
        }
    }

    // Chinese, Japanese and Thai have no blanks between their words.
    private static bool BreaksAnywhere(int codePoint) =>
        codePoint is (>= 0x0E00 and <= 0x0E7F) or (>= 0x2E80 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFFEF);

    /// <summary>Closes up the blanks of "01 : 30", so that it reads as one time and not as two numbers.</summary>
    private void KernClocks()
    {
        var glyphs = Glyphs;
        for (var i = 2; i < glyphs.Length - 2; i++)
        {
            if (glyphs[i].CodePoint == ':'
                && (glyphs[i - 1].CodePoint, glyphs[i + 1].CodePoint) is (' ', ' ')
                && (glyphs[i - 2].CodePoint, glyphs[i + 2].CodePoint) is ( >= '0' and <= '9', >= '0' and <= '9'))
            {
                glyphs[i - 1].Advance *= ClockBlankShare;
                glyphs[i + 1].Advance *= ClockBlankShare;
            }
        }
    }

    private int FindLineEnd(int start, float width)
    {
        var glyphs = Glyphs;
        var lastBreak = start;
        var x = 0f;
        for (var i = start; i < glyphs.Length; i++)
        {
            if (glyphs[i].CodePoint == '\n')
            {
                return i + 1;
            }

            x += glyphs[i].Advance;
            if (i == start || glyphs[i].IsBlank)
            {
                continue;
            }

            var isAfterHyphen = glyphs[i - 1].CodePoint == '-' && i - 1 > start && !glyphs[i - 2].IsBlank && StartsLongPart(i);
            if (glyphs[i - 1].IsBlank || isAfterHyphen || BreaksAnywhere(glyphs[i].CodePoint))
            {
                lastBreak = i;
            }

            if (x > width)
            {
                SplitsWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : i;
            }
        }

        return glyphs.Length;
    }

    /// <summary>
    /// Whether the part of a word from <paramref name="start"/> holds enough letters to begin a line: "co-op." stays whole,
    /// so that no line begins with a stub such as "op.".
    /// </summary>
    private bool StartsLongPart(int start)
    {
        const int ShortestPart = 3;
        var glyphs = Glyphs;
        var letters = 0;
        for (var i = start; i < glyphs.Length && letters < ShortestPart && !glyphs[i].IsBlank && glyphs[i].CodePoint != '-'; i++)
        {
            letters += char.IsLetterOrDigit((char)glyphs[i].CodePoint) || glyphs[i].CodePoint > char.MaxValue ? 1 : 0;
        }

        return letters >= ShortestPart;
    }

    private Line MeasureLine(int start, int end)
    {
        var (x, width, size) = (0f, 0f, end > start ? 0 : FontSize);
        foreach (ref readonly var glyph in Glyphs[start..end])
        {
            x += glyph.Advance;
            size = Math.Max(size, glyph.Size);

            // The blanks at which a line was broken take no room; those that end the text do.
            width = glyph.IsBlank && end < m_glyphs.Count ? width : x;
        }

        return new Line(start, end, width, size);
    }

    private void MeasureAll()
    {
        var size = Vector2.Zero;
        for (var i = 0; i < m_lines.Count; i++)
        {
            size.X = Math.Max(size.X, m_lines[i].Width);
            size.Y += m_font.LineHeight(m_lines[i].FontSize) * (i == m_lines.Count - 1 ? 1 : m_lineSpacing);
        }

        Size = size;
    }

    private readonly record struct Line(int Start, int End, float Width, float FontSize);
}
