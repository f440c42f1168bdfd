/*
 * Walks the text from left to right with an index that the reading helpers take and hand back
 * moved past what they read. ReadAttributes steps over what may precede the root, then reads the
 * root's name and attributes until its start tag closes. Values go through Unescape and Entity, so
 * the caller gets decoded text that is otherwise raw, such as "64px" with its unit. Input that
 * breaks the form ends in the FormatException that Malformed builds, and no state is kept between
 * calls.
 */
namespace Vexa.Engine;

/// <summary>
/// The attributes of an SVG document's root element, read without the XML library, which a launch would otherwise load and
/// set up for the few numbers of each picture's first line. What comes before the root may be an XML declaration, comments,
/// processing instructions and white space; a document type is refused, as the XML reader refuses it. The rest of the
/// document is read only when the picture is first drawn.
/// </summary>
internal static class SvgRoot
{
    /// <exception cref="FormatException">The document doesn't start with a well-formed root element.</exception>
    public static Dictionary<string, string> ReadAttributes(string text)
    {
        var at = 0;
        while (true)
        {
            at = SkipSpace(text, at);
            if (Follows(text, at, "<?"))
            {
                at = After(text, at + 2, "?>", "a processing instruction");
            }
            else if (Follows(text, at, "<!--"))
            {
                // Comments must be tested before the plain "<!" below, which would match them too
                // and refuse the document.
                at = After(text, at + 4, "-->", "a comment");
            }
            else if (Follows(text, at, "<!"))
            {
                throw Malformed("a document type or other declaration comes before the root");
            }
            else
            {
                break;
            }
        }

        if (at >= text.Length || text[at] != '<')
        {
            throw Malformed("there is no root element");
        }

        at = ReadName(text, at + 1, out _);
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        while (true)
        {
            // The old index is kept beside the new one, so that equal values show that no space
            // came before the next attribute. In <svg width="64"> the name ends at 4, the
            // attribute starts at 5, its quotes are at 11 and 14, and the next turn starts at 15,
            // on the '>'.
            var spaced = SkipSpace(text, at);
            if (Follows(text, spaced, ">") || Follows(text, spaced, "/>"))
            {
                return attributes;
            }

            if (spaced == at)
            {
                throw Malformed("the root's start tag is cut short or lacks a space between attributes");
            }

            at = ReadName(text, spaced, out var name);
            at = SkipSpace(text, at);
            if (!Follows(text, at, "="))
            {
                throw Malformed($"the attribute '{name}' has no value");
            }

            at = SkipSpace(text, at + 1);
            // At the end of the text the null character stands in, which is no quote, so cut-off
            // input fails the test below instead of indexing out of range.
            var quote = at < text.Length ? text[at] : '\0';
            if (quote is not ('"' or '\''))
            {
                throw Malformed($"the value of '{name}' isn't quoted");
            }

            // Only the same kind of quote ends a value, so the other kind may appear inside it.
            var end = text.IndexOf(quote, at + 1);
            if (end < 0)
            {
                throw Malformed($"the value of '{name}' doesn't end");
            }

            if (!attributes.TryAdd(name, Unescape(text.AsSpan(at + 1, end - at - 1), name)))
            {
                throw Malformed($"the attribute '{name}' comes twice");
            }

            at = end + 1;
        }
    }

    private static string Unescape(ReadOnlySpan<char> value, string name)
    {
        var unescaped = new System.Text.StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c == '<')
            {
                throw Malformed($"the value of '{name}' holds a '<'");
            }

            if (c != '&')
            {
                // An XML reader gives each white space character of a value as a plain space.
                unescaped.Append(c is '\t' or '\n' or '\r' ? ' ' : c);
                continue;
            }

            // The semicolon's place is counted from the '&', not from the start of the value. In
            // "a&amp;b", i is 1 and end is 4, so the slice takes the 3 characters "amp"; i then
            // becomes 5, the semicolon, and the loop's own step moves on to 'b'.
            var end = value[i..].IndexOf(';');
            if (end < 0)
            {
                throw Malformed($"the value of '{name}' holds a bare '&'");
            }

            unescaped.Append(Entity(value.Slice(i + 1, end - 1), name));
            i += end;
        }

        return unescaped.ToString();
    }

    private static string Entity(ReadOnlySpan<char> entity, string name)
    {
        switch (entity)
        {
            case "amp": return "&";
            case "lt": return "<";
            case "gt": return ">";
            case "quot": return "\"";
            case "apos": return "'";
        }

        var isHex = entity.StartsWith("#x");
        // Both "#65" and "#x41" give "A". Text without a leading '#' leaves no digits and falls
        // through to the exception.
        var digits = isHex ? entity[2..] : entity.StartsWith("#") ? entity[1..] : [];
        var style = isHex ? System.Globalization.NumberStyles.AllowHexSpecifier : System.Globalization.NumberStyles.None;
        // The styles allow no sign or space. The range keeps out zero, hexadecimal numbers that
        // wrap to negative ones, and surrogates and too large values, on which ConvertFromUtf32
        // would throw a different exception.
        if (digits.Length > 0 && int.TryParse(digits, style, System.Globalization.CultureInfo.InvariantCulture, out var code)
            && code is > 0 and <= 0x10FFFF and (< 0xD800 or > 0xDFFF))
        {
            return char.ConvertFromUtf32(code);
        }

        throw Malformed($"the value of '{name}' holds an unknown entity '&{entity};'");
    }

    private static int ReadName(string text, int at, out string name)
    {
        var start = at;
        while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] is ':' or '_' or '-' or '.'))
        {
            at++;
        }

        // Digits, '-' and '.' may continue a name but not start it. An empty name also lands here,
        // as when the text ends after a space in the tag.
        if (at == start || char.IsAsciiDigit(text[start]) || text[start] is '-' or '.')
        {
            throw Malformed("a name in the root's start tag is missing or starts badly");
        }

        name = text[start..at];
        return at;
    }

    /// <summary>
    /// The search starts behind the opening mark, so that its characters can't count towards the
    /// closing one: "&lt;?&gt;" is not a complete instruction.
    /// </summary>
    private static int After(string text, int at, string end, string what)
    {
        var found = text.IndexOf(end, at, StringComparison.Ordinal);
        return found >= 0 ? found + end.Length : throw Malformed($"{what} before the root doesn't end");
    }

    private static int SkipSpace(string text, int at)
    {
        while (at < text.Length && text[at] is ' ' or '\t' or '\r' or '\n')
        {
            at++;
        }

        return at;
    }

    private static bool Follows(string text, int at, string expected) =>
        at < text.Length && text.AsSpan(at).StartsWith(expected, StringComparison.Ordinal);

    private static FormatException Malformed(string reason) => new($"The SVG is not well formed: {reason}.");
}
