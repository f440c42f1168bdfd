/*
 * Turns a script file into a flat list of steps, at most one for each line plus those that an
 * include brings in. The public Read drains the private iterator, which splits a line into words,
 * takes the first as the verb and calls itself for an include, so that the included steps stand
 * where the include stood. A bad line anywhere therefore throws before the caller gets a list.
 */
using System.Text.RegularExpressions;

namespace Vexa.Dev;

/// <summary>Reads a journey, and those that it includes, into steps.</summary>
internal static partial class JourneyScript
{
    private const string Extension = ".journey";

    private static readonly Word s_second = new("second", IsQuoted: false);

    [GeneratedRegex("""
        "(?<quoted>(\\.|[^"\\])*)"|(?<comment>#.*)|\S+
        """)]
    private static partial Regex Token { get; }

    public static List<Step> Read(string file) => [.. Read(file, including: [], isSecondPlayers: false)];

    private static IEnumerable<Step> Read(string file, string[] including, bool isSecondPlayers)
    {
        foreach (var (index, line) in File.ReadLines(file).Index())
        {
            var all = Split(line);
            // A line that is only "second" isn't marked: the word is then read as the verb.
            var isMarked = all.Length > 1 && all[0] == s_second;
            if ((isMarked ? all[1..] : all) is not [var verb, .. var words])
            {
                continue;
            }

            var step = new Step($"{file}:{index + 1}", verb.Text, words) { IsSecondPlayers = isSecondPlayers || isMarked };
            if (step.Verb == "include")
            {
                // The chain of files is copied for each include, not shared, so the same file may
                // be included twice in a row, while a loop ends in an exception once a file turns
                // up in its own chain.
                foreach (var included in Read(FindPrologue(step, including), [.. including, file], step.IsSecondPlayers))
                {
                    yield return included;
                }
            }
            else
            {
                yield return Verbs.All.ContainsKey(step.Verb)
                    ? step
                    : throw new JourneyException($"{step}\n  The verbs are: include, {string.Join(", ", Verbs.All.Keys)}.");
            }
        }
    }

    /// <summary>
    /// A # starts a comment only where a word could start, so a#b stays whole.
    /// </summary>
    private static Word[] Split(string line) =>
    [
        .. Token.Matches(line)
            .Where(token => !token.Groups["comment"].Success)
            .Select(token => token.Groups["quoted"] is { Success: true } quoted
                ? new Word(quoted.Value.Replace("\\\"", "\""), IsQuoted: true)
                : new Word(token.Value, IsQuoted: false)),
    ];

    private static string FindPrologue(Step step, string[] including)
    {
        var file = Path.Join(Repository.Root, "tests", "journeys", "shared", step.Rest + Extension);
        return File.Exists(file) && !including.Contains(file)
            ? file
            : throw new JourneyException($"{step}\n  {file} is missing, or includes itself.");
    }
}
