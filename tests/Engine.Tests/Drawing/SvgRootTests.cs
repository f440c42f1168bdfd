/*
 * Holds SvgRoot.ReadAttributes to what the platform's XmlReader makes of the same text: equal
 * attributes where the reader accepts the root, a FormatException where it refuses. The two sets
 * of samples feed one test each, and a last test follows the attributes into a sprite's size and
 * border.
 */
using System.Xml;

namespace Vexa.Engine.Tests;

public class SvgRootTests
{
    /// <summary>
    /// The last sample is broken after its root tag. XmlReader reads only as far as it is asked to,
    /// so it still returns the root's attributes.
    /// </summary>
    public static TheoryData<string> WellFormed =>
    [
        """<svg xmlns="http://www.w3.org/2000/svg" width="260" height="104" data-border="72 0 72 0"><rect/></svg>""",
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<!-- art -->\n<svg width='6px' height = \"4\"/>",
        "<?xml version=\"1.0\"?><?editor keep?><svg\n\twidth=\"1\"\r\n height=\"2\" />",
        """<svg width="&#54;" height="&#x34;" data-border="1&#9;2&#10;3 4" title="&lt;&amp;&gt;&quot;&apos;">""",
        """<svg:svg xmlns:svg="http://www.w3.org/2000/svg" xml:space="preserve" data-x.y_z="1"></svg:svg>""",
        """<svg width="5" height="5">text and <broken so far that the root alone reads""",
    ];

    /// <summary>
    /// The DOCTYPE sample is refused because XmlReader.Create prohibits DTDs by default, so
    /// ReadAttributes has to refuse it too.
    /// </summary>
    public static TheoryData<string> Malformed =>
    [
        "",
        "   ",
        "\uFEFF<svg width=\"1\" height=\"1\"/>",
        "plain text",
        "<!DOCTYPE svg><svg width=\"1\" height=\"1\"/>",
        "<!-- never ends <svg width=\"1\" height=\"1\"/>",
        "<?xml version=\"1.0\"<svg width=\"1\" height=\"1\"/>",
        "<svg width=\"1\" height=\"1\"",
        "<svg width=\"1\"height=\"1\"/>",
        "<svg width=1 height=\"1\"/>",
        "<svg width=\"1\" height=\"1/>",
        "<svg width=\"1\" width=\"2\"/>",
        "<svg width/>",
        "<svg width=\"a<b\"/>",
        "<svg width=\"R&D\"/>",
        "<svg width=\"&nbsp;\"/>",
        "<svg width=\"&#0;\"/>",
        "< svg/>",
        "<1svg/>",
        "text<svg width=\"1\" height=\"1\"/>",
    ];

    [Theory]
    [MemberData(nameof(WellFormed))]
    public void The_root_reads_as_an_xml_reader_reads_it(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text));
        reader.MoveToContent();
        var expected = new Dictionary<string, string>();
        for (var more = reader.MoveToFirstAttribute(); more; more = reader.MoveToNextAttribute())
        {
            // Name keeps the prefix, and xmlns declarations count as attributes, so xmlns:svg is
            // expected as well.
            expected[reader.Name] = reader.Value;
        }

        // Sorting both sides by name leaves the order of the attributes out of the comparison.
        Assert.Equal(expected.OrderBy(pair => pair.Key), SvgRoot.ReadAttributes(text).OrderBy(pair => pair.Key));
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_root_that_an_xml_reader_refuses_is_refused(string text)
    {
        // Shows first that the reader does refuse the sample, so a wrongly chosen sample fails
        // here.
        Assert.ThrowsAny<XmlException>(() =>
        {
            using var reader = XmlReader.Create(new StringReader(text));
            reader.MoveToContent();
            _ = reader.GetAttribute("width");
        });
        var refusal = Assert.Throws<FormatException>(() => SvgRoot.ReadAttributes(text));
        Assert.StartsWith("The SVG is not well formed", refusal.Message);
    }

    [Fact]
    public void A_sprite_takes_its_size_and_border_from_the_root()
    {
        var sprite = Sprite.FromSvg("""<?xml version="1.0"?><svg width="96px" height="56" data-border="26 0 26 0"/>""");
        Assert.Equal(new System.Numerics.Vector2(96, 56), sprite.Size);
        Assert.Equal(new System.Numerics.Vector4(26, 0, 26, 0), sprite.Border);
        // A border needs four numbers; two are refused, not filled up.
        Assert.Throws<FormatException>(() => Sprite.FromSvg("<svg width=\"96\" height=\"56\" data-border=\"26 0\"/>"));
    }
}
