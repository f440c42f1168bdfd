namespace Vexa.Journeys.Tests;

/// <summary>
/// A rough guess, in seconds, of how long a journey plays, read from its script. The longest start first, so that none
/// of them is left running alone at the end while the other places stand idle.
/// </summary>
/// <remarks>
/// The weights are fitted to measured runs. A battle played through and a monkey's actions cost most, and a step of two
/// clients kept in step with each other costs several of one. A voice message waits for the speech to text, in real time.
/// </remarks>
internal static class JourneyCost
{
    private const double StepSeconds = 0.015;
    private const double TwoPlayersFactor = 6;
    private const double BattleSeconds = 0.8;
    private const double MonkeyActionSeconds = 0.004;
    private const double HeardClipSeconds = 8;

    public static double Estimate(string file)
    {
        var (steps, battles, monkeyActions, clips, hasSecond) = Count(file);
        return (steps * StepSeconds * (hasSecond ? TwoPlayersFactor : 1)) + (battles * BattleSeconds) + (monkeyActions * MonkeyActionSeconds)
            + (clips * HeardClipSeconds);
    }

    private static (int Steps, int Battles, double MonkeyActions, int Clips, bool HasSecond) Count(string file)
    {
        var (steps, battles, monkeyActions, clips, hasSecond) = (0, 0, 0.0, 0, false);
        foreach (var line in File.ReadLines(file))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .TakeWhile(word => !word.StartsWith('#'))
                .ToArray();
            if (words is ["second", _, ..])
            {
                hasSecond = true;
                words = words[1..];
            }

            switch (words)
            {
                case []:
                    continue;
                case ["include", var name, ..]:
                    var included = Count(Path.Join(JourneyProcess.Root, "tests", "journeys", "shared", name + ".journey"));
                    (steps, battles, monkeyActions, clips) =
                        (steps + included.Steps, battles + included.Battles, monkeyActions + included.MonkeyActions, clips + included.Clips);
                    hasSecond |= included.HasSecond;
                    continue;
                case ["autoplay", ..]:
                    battles++;
                    break;
                case ["microphone", ..]:
                    clips++;
                    break;
                case ["monkey", var actions, ..] when double.TryParse(actions, System.Globalization.CultureInfo.InvariantCulture, out var count):
                    monkeyActions += count;
                    break;
            }

            steps++;
        }

        return (steps, battles, monkeyActions, clips, hasSecond);
    }
}
