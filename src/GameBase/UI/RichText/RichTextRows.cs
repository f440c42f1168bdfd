/*
 * Lays text and images out into rows, then positions them. AddText and AddImage must be called in
 * reading order, because each one fills the last row of m_rows and starts another when its content
 * doesn't fit. Both go through AddElem, which sizes the element and grows the row's width and
 * height. AdjustElement comes last, since alignment depends on the widest row, which Size reports.
 */
using System.Numerics;
using System.Text;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Breaks the elements of a rich text into rows, and places them.</summary>
internal sealed class RichTextRows(RTIParam param, Font font)
{
    private readonly List<TextRowData> m_rows = [new()];

    public int Count => m_rows.Count;

    /// <summary>
    /// A row begun by a trailing line break has no height until something is put on it, so it adds
    /// nothing here.
    /// </summary>
    public Vector2 Size => new(MathF.Ceiling(m_rows.Max(row => row.Width)), m_rows.Sum(row => row.Height));

    /// <summary>
    /// Without a positive OneLineWidth the room is infinite, so only line breaks and their rows
    /// divide the text.
    /// </summary>
    private float Room => param.OneLineWidth > 0 ? param.OneLineWidth - m_rows[^1].Width : float.PositiveInfinity;

    private bool IsRowEmpty => m_rows[^1].Width == 0;

    /// <summary>Adds characters as one label for each row that they reach.</summary>
    public void AddText(string characters, bool byWord, Func<string, RectTransform> makeLabel)
    {
        foreach (var (number, line) in characters.Split('\n').Index())
        {
            if (number > 0)
            {
                // Gives a blank line the height of a line of text.
                m_rows[^1].SetHeight(param.FontSize + param.TextSpaceY);
                m_rows.Add(new TextRowData());
            }

            for (var rest = line; rest != "";)
            {
                var piece = rest[..FindBreak(rest, byWord)];
                if (piece != "")
                {
                    var size = new Vector2(WidthOf(piece), param.FontSize + param.TextSpaceY);
                    m_rows[^1].AddElem(makeLabel(piece), size, TextFormatType.None);
                }

                // Breaking by word drops the spaces at the break, so the next row starts with a
                // word. If only spaces were left, no row is added.
                rest = byWord ? rest[piece.Length..].TrimStart(' ') : rest[piece.Length..];
                if (rest != "")
                {
                    m_rows.Add(new TextRowData());
                }
            }
        }
    }

    public void AddImage(Image image, TextFormatType type)
    {
        // A missing sprite, or one without height, counts as square. A 30 by 20 sprite at IconSize
        // 25 gets floor(37.5) = 37 wide.
        var aspect = image.Sprite is { Size: { Y: > 0 } native } ? native.X / native.Y : 1;
        var size = new Vector2(MathF.Floor(aspect * param.IconSize), param.IconSize);
        if (size.X > Room && !IsRowEmpty)
        {
            m_rows.Add(new TextRowData());
        }

        m_rows[^1].AddElem(image.RectTransform, size, type);
    }

    /// <summary>Places every element from the top left corner, centred on the height of its row.</summary>
    public void AdjustElement(Vector2 iconOffset)
    {
        var share = param.PivotType switch { TextPivotType.Center => 0.5f, TextPivotType.Right => 1, _ => 0 };
        var (width, top) = (Size.X, 0f);
        foreach (var row in m_rows)
        {
            var x = (width - row.Width) * share;
            foreach (var (rect, type) in row.Elements)
            {
                var offset = type == TextFormatType.Icon ? iconOffset : default;
                // Y falls as rows go down. The offset shifts the icon alone, because x advances by
                // the width only.
                rect.AnchoredPosition = new Vector2(x, top - ((row.Height - rect.Height) / 2)) + offset;
                x += rect.Width;
            }

            top -= row.Height;
        }
    }

    /// <summary>How many characters go on the present row. An empty row takes at least one.</summary>
    private int FindBreak(string characters, bool byWord)
    {
        var (length, room) = (0, Room);
        foreach (var rune in characters.EnumerateRunes())
        {
            room -= Advance(rune);
            if (room < 0 && (length > 0 || !IsRowEmpty))
            {
                // The search includes the character that overflowed. With "ab cd" and room for
                // four characters, length is 4 and the space at 2 gives "ab". With no such space,
                // 0 sends the whole word to a new row, unless the row is empty and the word must
                // be split.
                var blank = byWord ? characters.LastIndexOf(' ', length) : -1;
                return blank > 0 ? blank : byWord && !IsRowEmpty ? 0 : length;
            }

            length += rune.Utf16SequenceLength;
        }

        return length;
    }

    private float WidthOf(string characters) => characters.EnumerateRunes().Sum(Advance);

    /// <summary>
    /// Control characters take no room, among them the one that RichTextMarkup.Escape inserts.
    /// </summary>
    private float Advance(Rune rune) => Rune.IsControl(rune) ? 0 : font.Advance(rune.Value, param.FontSize);

    private readonly record struct TextElemData(RectTransform Rect, TextFormatType Type);

    private sealed class TextRowData
    {
        public List<TextElemData> Elements { get; } = [];

        public float Width { get; private set; }

        public float Height { get; private set; }

        public void SetHeight(float height) => Height = Math.Max(Height, height);

        public void AddElem(RectTransform rect, Vector2 size, TextFormatType type)
        {
            rect.Size = size;
            Elements.Add(new TextElemData(rect, type));
            Width += size.X;
            SetHeight(size.Y);
        }
    }
}
