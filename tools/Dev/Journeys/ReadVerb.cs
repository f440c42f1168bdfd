using System.Globalization;
using System.Text.RegularExpressions;

namespace Vexa.Dev;

/// <summary>
/// "read gold GameMainUI/GoldDisplayBlockItem is gold0 + won": notes the first number that a target shows, as "x46",
/// "+10", "-7" or "20/30" show one, under a name. With "is" it also waits until the number is what a sum of earlier
/// numbers and plain ones makes, so that a journey can check that what a page said it gave arrived, and nothing else.
/// </summary>
internal static partial class ReadVerb
{
    private static readonly Dictionary<string, long> s_numbers = [];

    [GeneratedRegex(@"[+-]?\d[\d,]*")]
    private static partial Regex Number { get; }

    public static void Run(Journey journey, Step step)
    {
        var name = step.Take("a name").Text;
        var target = step.TakeTarget();
        var sum = step.TakeIf("is") ? TakeSum(step) : null;
        long? read = null;
        journey.WaitUntilClear(
            () =>
            {
                read = FirstNumber(target);
                return read == null ? $"{target} shows no number."
                    : sum is { } expected && read != expected.Total
                        ? $"{target} shows {read}, where {expected.Text} makes {expected.Total}."
                    : null;
            },
            step.TakePatience());
        s_numbers[name] = read!.Value;
        journey.Log.Note($"{name} = {read}");
    }

    /// <summary>Terms joined by "+" and "-", up to "within" or the end of the line.</summary>
    private static (string Text, long Total)? TakeSum(Step step)
    {
        var (text, total) = Term(step.Take("a name or a number"));
        for (var isPlus = step.TakeIf("+"); isPlus || step.TakeIf("-"); isPlus = step.TakeIf("+"))
        {
            var isMinus = !isPlus;
            var (termText, value) = Term(step.Take("a name or a number"));
            text += isMinus ? $" - {termText}" : $" + {termText}";
            total += isMinus ? -value : value;
        }

        return (text, total);
    }

    private static (string Text, long Value) Term(Word word)
    {
        if (long.TryParse(word.Text, CultureInfo.InvariantCulture, out var number))
        {
            return (word.Text, number);
        }

        return s_numbers.TryGetValue(word.Text, out var read)
            ? ($"{word.Text} ({read})", read)
            : throw new JourneyException($"Nothing was read as {word.Text}.");
    }

    private static long? FirstNumber(Target target)
    {
        var texts = target.Text != null
            ? target.FindTexts()
            : ScreenReader.Labels()
                .Where(found => target.FindNodes().Any(found.Label.Transform.IsChildOf))
                .Select(found => found.Text);
        return texts.Select(text => Number.Match(text)).FirstOrDefault(match => match.Success) is { } found
            ? long.Parse(found.Value.Replace(",", ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)
            : null;
    }
}
