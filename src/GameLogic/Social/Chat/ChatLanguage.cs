using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace CGame;

/// <summary>
/// Tells English from Spanish, the two languages that chat translates between, by the words and letters that only one
/// of them uses. A line that shows neither, such as "gg" or an emote, is in no language.
/// </summary>
public static partial class ChatLanguage
{
    public const string English = "en";
    public const string Spanish = "es";

    private static readonly HashSet<string> s_englishWords =
    [
        "the", "and", "is", "are", "was", "were", "be", "to", "of", "you", "your", "i", "it", "its", "it's", "in", "on", "at",
        "for", "with", "my", "what", "who", "which", "why", "how", "this", "that", "there", "here", "have", "has", "had", "do",
        "does", "did", "not", "no", "yes", "can", "will", "just", "so", "up", "we", "they", "he", "she", "hi", "hello", "thanks",
        "thank", "please", "sorry", "good", "luck", "play", "game", "anyone", "some", "all", "more", "time", "today", "first",
        "new", "one", "than", "think", "keep", "get", "got", "let's", "i'm", "don't", "what's", "nice", "meet", "sure", "later",
    ];

    private static readonly HashSet<string> s_spanishWords =
    [
        "el", "la", "los", "las", "un", "una", "unos", "unas", "de", "del", "que", "y", "en", "es", "son", "por", "para", "con",
        "sin", "muy", "mas", "yo", "tu", "mi", "mis", "su", "sus", "nos", "te", "se", "lo", "le", "este", "esta", "estos", "eso",
        "hola", "gracias", "si", "no", "pero", "como", "cual", "quien", "donde", "cuando", "hoy", "siempre", "nunca", "todos",
        "todo", "juego", "jugar", "juntos", "quiere", "quiero", "necesito", "tengo", "tiene", "estaba", "estoy", "soy", "fue",
        "buena", "bueno", "suerte", "adios", "paso", "amigo", "amigos", "alguien", "ronda", "batalla", "jefe", "oro", "caja",
    ];

    [GeneratedRegex(@"[\p{L}']+")]
    private static partial Regex WordPattern { get; }

    /// <summary>"en", "es", or null when the text gives no sign of either.</summary>
    public static string? Guess(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var lower = text.ToLowerInvariant();
        // Letters and marks that English doesn't write.
        var spanish = lower.Count(letter => "ñ¿¡áéíóú".Contains(letter)) * 2;
        var english = 0;
        foreach (var word in Words(lower))
        {
            spanish += s_spanishWords.Contains(Plain(word)) && !s_englishWords.Contains(word) ? 1 : 0;
            english += s_englishWords.Contains(word) && !s_spanishWords.Contains(Plain(word)) ? 1 : 0;
        }

        return spanish == english ? null : spanish > english ? Spanish : English;
    }

    /// <summary>Whether the text is in a language other than the given one, and so worth translating.</summary>
    public static bool IsForeign(string? text, string language) => Guess(text) is { } guessed && guessed != language;

    private static IEnumerable<string> Words(string text) => WordPattern.Matches(text).Select(match => match.Value);

    private static string Plain(string word)
    {
        var plain = new StringBuilder(word.Length);
        foreach (var letter in word.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(letter) != UnicodeCategory.NonSpacingMark)
            {
                plain.Append(letter);
            }
        }

        return plain.ToString();
    }
}
