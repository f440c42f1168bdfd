using System.Text;
using System.Text.RegularExpressions;
using Vexa.Engine;

namespace ZukGame;

/// <summary>The grammar of rich text: nested colour tags, and emotes, icons and links in square brackets.</summary>
public static partial class RichTextMarkup
{
    internal const string ColorStart = "<color=";
    internal const string ColorClose = "</color>";

    /// <summary>A control character, which no label draws. It keeps the bracket before it from opening anything.</summary>
    private const char Literal = '\u0001';

    [GeneratedRegex(@"^\[\d+\|.+\|\d+\|\d+\|\d+\|\d+]$")]
    private static partial Regex LinkToken { get; }

    [GeneratedRegex(@"\[[^\[\]<]*\]|[<\[]")]
    private static partial Regex TokenOrBracket { get; }

    /// <summary>Makes what a player typed show as it was typed, in a rich text or in a plain label.</summary>
    /// <param name="text">The player's text.</param>
    /// <param name="keepEmotes">Lets the tokens of registered emotes through.</param>
    public static string Escape(string? text, bool keepEmotes = false) => TokenOrBracket.Replace(text ?? "", match =>
        keepEmotes && RichTextCfgHelper.GetExpressionData(match.Value) != null ? match.Value : match.Value.Insert(1, $"{Literal}"));

    public static List<TextGrammarData> ParseText(string? content)
    {
        var segments = new List<TextGrammarData>();
        var colors = new Stack<string>();
        var characters = new StringBuilder();
        var rest = (content ?? "").Replace("\t", "    ").AsSpan();
        while (!rest.IsEmpty)
        {
            var length = 1;
            if (rest.StartsWith(ColorStart) && rest.IndexOf('>') is > 0 and var tagEnd)
            {
                CloseSegment();
                colors.Push(rest[ColorStart.Length..tagEnd].ToString());
                length = tagEnd + 1;
            }
            else if (rest.StartsWith(ColorClose))
            {
                CloseSegment();
                colors.TryPop(out _);
                length = ColorClose.Length;
            }
            else if (rest is ['[', not Literal, ..] && rest[..(rest.IndexOf(']') + 1)] is var token && ReadToken(token) is { } segment)
            {
                CloseSegment();
                segments.Add(segment);
                length = token.Length;
            }
            else
            {
                characters.Append(rest[0]);
            }

            rest = rest[length..];
        }

        CloseSegment();
        return segments;

        void CloseSegment()
        {
            if (characters.Length > 0)
            {
                var type = colors.TryPeek(out var color) ? TextFormatType.Color : TextFormatType.None;
                segments.Add(new TextGrammarData(type, color ?? "", characters.ToString()));
                characters.Clear();
            }
        }
    }

    /// <summary>Takes off the one colour tag that a link's label may be wrapped in.</summary>
    internal static (string? Color, string Characters) SplitColor(string label) =>
        label.StartsWith(ColorStart, StringComparison.Ordinal) && label.EndsWith(ColorClose, StringComparison.Ordinal)
        && label[..^ColorClose.Length].IndexOf('>') is > 0 and var tagEnd
            ? (label[ColorStart.Length..tagEnd], label[(tagEnd + 1)..^ColorClose.Length])
            : (null, label);

    private static TextGrammarData? ReadToken(ReadOnlySpan<char> characters)
    {
        var (token, prefix) = (characters.ToString(), RichTextCfgHelper.IconPrefix);
        if (RichTextCfgHelper.GetExpressionData(token) != null)
        {
            return new TextGrammarData(TextFormatType.Face, token);
        }

        if (prefix != "" && token.StartsWith(prefix, StringComparison.Ordinal))
        {
            return new TextGrammarData(TextFormatType.Icon, token[prefix.Length..^1]);
        }

        return LinkToken.IsMatch(token) ? new TextGrammarData(TextFormatType.Link, token) : null;
    }
}
