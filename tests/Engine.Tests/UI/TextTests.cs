/*
 * Checks line breaking, clock spacing, nested colours and overflow by setting properties on a Text
 * and reading its glyphs and measurements back. Results are read straight after the properties are
 * set, with no frame run in between. Recognised markup yields no glyphs, so the expected strings
 * hold just the characters that are laid out, line feeds included.
 */
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

public sealed class TextTests : UITest
{
    /// <summary>
    /// Four m's fit into the width of 100 and five do not. A space or line feed stays on the line
    /// it ends. A hyphen is a place to break in "mm-mmm", but not in "mm mm-mm.", where the space
    /// before it serves.
    /// </summary>
    [Theory]
    [InlineData("mmm mmm mmm", "mmm |mmm |mmm")]
    [InlineData("mmmmmmmmm", "mmmm|mmmm|m")]
    [InlineData("mm-mmm", "mm-|mmm")]
    [InlineData("mm mm-mm.", "mm |mm-mm.")]
    [InlineData("mm-mm mm", "mm-mm |mm")]
    [InlineData("a\n\nb", "a\n|\n|b")]
    [InlineData("<color=red>mm</color><b>mm</b>", "mmmm")]
    [InlineData("1 <i 2>", "1 <i 2>")]
    public void Lines_break_between_words_where_they_can(string content, string expected)
    {
        var text = Add<Text>(Root, 0, 0, 100, 300);
        text.Content = content;
        var lines = text.Glyphs.ToArray().GroupBy(glyph => glyph.Line, glyph => (char)glyph.CodePoint);
        Assert.Equal(expected, string.Join('|', lines.Select(line => string.Concat(line))));
    }

    [Theory]
    [InlineData("01 : 30", true)]
    [InlineData("01 : ab", false)]
    public void Only_a_clock_closes_up_around_its_colon(string content, bool isClock)
    {
        var text = Add<Text>(Root, 0, 0, 300, 50);
        text.Content = content;
        // Glyph 2 is the space before the colon; in a clock it takes less than half of the font's
        // normal space.
        Assert.Equal(isClock, text.Glyphs[2].Advance < text.Glyphs[2].Font.Advance(' ', text.FontSize) / 2);
    }

    [Fact]
    public void Colour_tags_nest()
    {
        var text = Add<Text>(Root, 0, 0, 300, 50);
        text.Content = "a<color=#ff0000>b<color=#00ff00>c</color>d</color>e</color>";
        Assert.Equal([null, Color.Red, Color.Green, Color.Red, null], text.Glyphs.ToArray().Select(glyph => glyph.Color));
    }

    [Fact]
    public void Text_that_overflows_can_shrink_or_be_cut()
    {
        var text = Add<Text>(Root, 0, 0, 150, 40);
        (text.Content, text.FontSize) = ("Championship", 36);
        Assert.True(text.Overflows);

        text.BestFit = true;
        Assert.Equal((false, 1), (text.Overflows, text.LineCount));
        Assert.InRange(text.FittedFontSize, 22, 24);

        (text.BestFit, text.Ellipsis) = (false, true);
        // With BestFit off the size is 36 again, at which the whole word overflowed, so it has to
        // be cut to fit.
        Assert.False(text.Overflows);
        Assert.Matches("^Cham.*\u2026$", text.PlainText);
    }
}
