using System.Globalization;
using System.Numerics;
using Vexa.Engine;

namespace Vexa.Dev;

internal readonly record struct Word(string Text, bool IsQuoted)
{
    public override string ToString() => IsQuoted ? $"\"{Text}\"" : Text;
}

/// <summary>One line of a journey. Its verb takes the words from left to right.</summary>
internal sealed class Step(string place, string verb, Word[] words)
{
    private int m_next;

    public string Verb => verb;

    public bool IsSecondPlayers { get; init; }

    /// <summary>The words not yet taken, without their quotes.</summary>
    public string Rest => string.Join(' ', words.Skip(m_next).Select(word => word.Text));

    public bool IsAtNumber => m_next < words.Length && !words[m_next].IsQuoted && ParseNumber(words[m_next].Text) != null;

    public Word Take(string what) => m_next < words.Length ? words[m_next++] : throw new JourneyException($"Give {what}.");

    /// <summary>Takes the next word if it is this keyword.</summary>
    public bool TakeIf(string keyword)
    {
        var isThere = m_next < words.Length && words[m_next] == new Word(keyword, IsQuoted: false);
        m_next += isThere ? 1 : 0;
        return isThere;
    }

    public float TakeNumber(string what) => ParseNumber(Take(what).Text) ?? throw new JourneyException($"Give {what} as a number.");

    /// <summary>Takes x and y as a picture has them, from the top left, and gives the engine's screen point.</summary>
    public Vector2 TakePoint() => new(TakeNumber("x"), Screen.Height - TakeNumber("y"));

    /// <summary>Takes a node's path, or a text that "in PATH" may follow.</summary>
    public Target TakeTarget()
    {
        var word = Take("a window, a path or a \"text\"");
        return word.IsQuoted ? new Target(TakeIf("in") ? Take("a path").Text : null, word.Text) : new Target(word.Text, null);
    }

    /// <summary>Takes "within SECONDS" if it is there, which must end the line.</summary>
    public float TakePatience()
    {
        var seconds = TakeIf("within") ? TakeNumber("the seconds") : Journey.UsualPatience;
        return Rest == "" ? seconds : throw new JourneyException($"\"{Rest}\" means nothing here.");
    }

    public override string ToString() => $"{place}: {verb} {string.Join(' ', words)}";

    private static float? ParseNumber(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number) ? number : null;
}
