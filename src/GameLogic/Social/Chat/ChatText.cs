using System.Text.RegularExpressions;
using ZukGame;

namespace CGame;

/// <summary>How a chat text is shown: emote codes and item links draw, and any other mark-up shows as it was typed.</summary>
public static partial class ChatText
{
    [GeneratedRegex(@"\[\d+\|[^\[\]|]+\|\d+\|\d+\|\d+\|\d+\]")]
    private static partial Regex LinkToken { get; }

    /// <summary>The text with nobody's colours or icons, but with its emotes and links.</summary>
    public static string Shown(string? text)
    {
        var shown = "";
        var rest = text ?? "";
        for (var match = LinkToken.Match(rest); match.Success; match = LinkToken.Match(rest))
        {
            // A token whose numbers don't fit reads as no link at all, so it shows as the text that it is.
            var token = ChatLinkParam.Read(match.Value) != LinkType.None || ChatLinkParam.Fits(match.Value)
                ? match.Value
                : RichTextMarkup.Escape(match.Value);
            shown += RichTextMarkup.Escape(rest[..match.Index], keepEmotes: true) + token;
            rest = rest[(match.Index + match.Length)..];
        }

        return shown + RichTextMarkup.Escape(rest, keepEmotes: true);
    }

    /// <summary>The text, cut to about so many counted units with "..." after, never inside an emote or a link.</summary>
    public static string Cut(string text, int units)
    {
        var (count, index, cut) = (0, 0, 0);
        while (index < text.Length)
        {
            var length = text[index] == '[' && text.IndexOf(']', index) is > 0 and var close ? close + 1 - index : 1;
            index += length;
            if (++count <= Math.Max(units, 4))
            {
                cut = index;
            }
        }

        return count > Math.Max(units, 4) ? text[..cut] + "..." : text;
    }

    /// <summary>
    /// The preview of a conversation's last message: the whole text when it fits, else the longest cut of it that fits,
    /// which never ends inside an emote or a link.
    /// </summary>
    /// <param name="fits">Draws a try and tells whether it fits; the last one drawn is the one returned.</param>
    public static string Preview(string text, Func<string, bool> fits)
    {
        text = text.Replace("\t", "    ");
        if (fits(text))
        {
            return text;
        }

        // The most units that fit, between the fewest that a cut keeps and one short of the whole.
        var (fewest, most) = (4, text.Length - 1);
        while (fewest < most)
        {
            var middle = (fewest + most + 1) / 2;
            (fewest, most) = fits(Cut(text, middle)) ? (middle, most) : (fewest, middle - 1);
        }

        var shown = Cut(text, fewest);
        fits(shown);
        return shown;
    }
}
