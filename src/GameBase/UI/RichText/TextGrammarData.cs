using Vexa.Engine;

namespace ZukGame;

/// <summary>The kinds of segment in a rich text.</summary>
public enum TextFormatType
{
    None,
    Color,
    Face,
    Icon,
    Link,
}

/// <summary>One segment of a rich text.</summary>
/// <param name="Type">Its kind.</param>
/// <param name="Format">A colour's value, an icon's sprite name, or the whole token of an emote or a link.</param>
/// <param name="Characters">The characters of a plain or coloured segment.</param>
public readonly record struct TextGrammarData(TextFormatType Type, string Format, string Characters = "");
