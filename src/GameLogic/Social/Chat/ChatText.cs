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

    /// <summary>
    /// The preview of a conversation's last message: 12 counted units whole, else the first 11 and ".....". A colour tag
    /// counts nothing and its end one; an emote or icon counts one and a link nothing.
    /// </summary>
    public static int ParseText(string text, out int cutIndex)
    {
        text = text.Replace("\t", "    ");
        var (count, index) = (0, 0);
        cutIndex = 0;
        while (index < text.Length)
        {
            int length;
            if (string.CompareOrdinal(text, index, "<color=", 0, 7) == 0 && text.IndexOf('>', index) is > 0 and var end)
            {
                length = end + 1 - index;
            }
            else if (string.CompareOrdinal(text, index, "</color>", 0, 8) == 0)
            {
                (length, count) = (8, count + 1);
            }
            else if (text[index] == '[' && text.IndexOf(']', index) is > 0 and var close)
            {
                length = close + 1 - index;
                var unit = text.Substring(index, length);
                count += RichTextCfgHelper.GetExpressionData(unit) != null || (RichTextCfgHelper.IconPrefix != "" && unit.Contains(RichTextCfgHelper.IconPrefix)) ? 1 : 0;
            }
            else
            {
                (length, count) = (1, count + 1);
            }

            index += length;
            if (count <= 11)
            {
                cutIndex = index;
            }
        }

        return count;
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

    public static string Preview(string text) =>
        ParseText(text, out var cut) > 12 ? text.Replace("\t", "    ")[..cut] + "....." : text;
}
