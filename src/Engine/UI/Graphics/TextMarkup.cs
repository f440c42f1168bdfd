/*
 * Turns a string into one TextGlyph per shown character, with font, size, advance and tag colour,
 * for TextLayout to break into lines. Read walks the text once and offers each bracketed run to
 * ApplyTag, which changes the open colours, open sizes and bold flag that later glyphs take. Read
 * clears that state first, so one instance can serve many texts in turn, but not two at once.
 */
using System.Globalization;
using System.Text;

namespace Vexa.Engine.UI;

/// <summary>Reads a string into glyphs, following colour, size and bold tags. Anything else in angle brackets is text.</summary>
internal sealed class TextMarkup
{
    private const float MaxTagSize = 200;

    private static readonly (string Name, uint Rgb)[] s_namedColors =
    [
        ("white", 0xFFFFFF), ("black", 0x000000), ("grey", 0x808080), ("red", 0xFF0000), ("green", 0x00C000),
        ("lime", 0x00FF00), ("blue", 0x0000FF), ("cyan", 0x00FFFF), ("yellow", 0xFFFF00), ("orange", 0xFFA500),
        ("purple", 0x800080), ("magenta", 0xFF00FF),
    ];

    private readonly ValueStack<Color> m_colors = new();
    private readonly Stack<float> m_sizes = [];
    private bool m_isBold;

    public void Read(string text, bool hasTags, Font font, float size, List<TextGlyph> glyphs)
    {
        glyphs.Clear();
        m_colors.Clear();
        m_sizes.Clear();
        m_isBold = false;
        for (var index = 0; index < text.Length;)
        {
            var rest = text.AsSpan(index);
            // A refused tag falls through, so its '<' becomes a glyph and reading resumes at the
            // next character: in "a < b <b>c" the run " b <b" is refused, yet the later "<b>"
            // still works.
            if (hasTags && rest[0] == '<' && rest.IndexOf('>') is > 0 and var end && ApplyTag(rest[1..end]))
            {
                index += end + 1;
                continue;
            }

            // A lone surrogate decodes to U+FFFD with a length of 1, so the loop still moves on.
            Rune.DecodeFromUtf16(rest, out var rune, out var length);
            if (!Rune.IsControl(rune) || rune.Value is '\n' or '\t')
            {
                var glyph = new TextGlyph
                {
                    CodePoint = rune.Value,
                    Index = index,
                    Size = m_sizes.TryPeek(out var tagSize) ? tagSize : size,
                    Font = m_isBold ? Font.Black : font,
                    Color = m_colors.TryPeek(out var color) ? color : null,
                };
                glyph.Advance = rune.Value == '\n' ? 0 : glyph.Font.Advance(rune.Value == '\t' ? ' ' : rune.Value, glyph.Size);
                glyphs.Add(glyph);
            }

            index += length;
        }
    }

    private static bool TryReadColor(ReadOnlySpan<char> value, out Color color)
    {
        foreach (var (name, rgb) in s_namedColors)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = Color.FromRgb(rgb);
                return true;
            }
        }

        return Color.TryParse(value, out color);
    }

    private bool ApplyTag(ReadOnlySpan<char> tag)
    {
        var equals = tag.IndexOf('=');
        var value = tag[(equals + 1)..].Trim('"');
        switch (equals < 0 ? tag : tag[..equals])
        {
            case "color" when TryReadColor(value, out var color):
                m_colors.Push(color);
                return true;
            // Only bare digits pass: "size=0" gives 1 and "size=500" gives 200, but "size=1.5" is
            // refused and shows as text.
            case "size" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var size):
                m_sizes.Push(Math.Clamp(size, 1, MaxTagSize));
                return true;
            case "/color":
                // With no colour open this does nothing, but the tag is still swallowed.
                m_colors.TryPop(out _);
                return true;
            case "/size":
                m_sizes.TryPop(out _);
                return true;
            case "b" or "/b":
                // Bold doesn't nest: one closing tag ends it, however many were opened.
                m_isBold = tag[0] != '/';
                return true;
            default:
                return false;
        }
    }
}
