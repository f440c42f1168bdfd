using System.Numerics;
using System.Text.RegularExpressions;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>
/// A label with links in it, written <c>&lt;a href=target&gt;shown text&lt;/a&gt;</c>. A link is drawn in the link colour,
/// unless its words bring a colour of their own.
/// </summary>
public sealed partial class ZukHyperlinkText : Text, IPointerClickHandler
{
    private const string LinkOpen = "<color=#6fd0ff>";
    private const string LinkClose = "</color>";

    private IZukLinkParam? m_linkParam;

    /// <summary>Raised with the target of a link that was clicked.</summary>
    public UIEvent<string> onHrefClick { get; } = new();

    protected override string DisplayedText => HrefRegex.Replace(Content, LinkOpen + "${shown}" + LinkClose);

    [GeneratedRegex(@"<a href=(?<href>[^>\n\s]+)>(?<shown>.*?)</a>", RegexOptions.Singleline)]
    private static partial Regex HrefRegex { get; }

    public void SetLinkInfo(string text, IZukLinkParam? param)
    {
        Content = text;
        m_linkParam = param;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (FindHref(RectTransform.ScreenToLocal(pointer.Position)) is { } href)
        {
            m_linkParam?.InitParam(href, null);
            onHrefClick.Invoke(href);
            m_linkParam?.LinkOnClick();
        }
    }

    private string? FindHref(Vector2 point)
    {
        foreach (var link in ParseLinks())
        {
            foreach (ref readonly var glyph in Glyphs)
            {
                if (glyph.Index >= link.StartIndex && glyph.Index < link.EndIndex && glyph.Box.Contains(point))
                {
                    return link.Name;
                }
            }
        }

        return null;
    }

    private IEnumerable<HyperlinkInfo> ParseLinks()
    {
        var tagLength = 0;
        foreach (Match link in HrefRegex.Matches(Content))
        {
            var start = link.Index - tagLength + LinkOpen.Length;
            var length = link.Groups["shown"].Length;
            tagLength += link.Length - (LinkOpen.Length + length + LinkClose.Length);
            yield return new HyperlinkInfo(link.Groups["href"].Value, start, start + length);
        }
    }

    /// <summary>A link's target, and the characters of the displayed text that it covers, the end excluded.</summary>
    private readonly record struct HyperlinkInfo(string Name, int StartIndex, int EndIndex);
}
