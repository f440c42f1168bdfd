/*
 * Mixes a recipe's voices into one buffer and scales it to 16-bit samples. Render checks the
 * recipe, parses each Score, sizes the buffer for the longest voice plus its tails, and lets Play
 * add the tones that Tone renders. Echo comes next, then a loop's overhang is folded onto its
 * start, and levelling is last because the earlier steps change the peak. Calls share no mutable
 * state, so SoundStep can run them in parallel.
 */
using Vexa.Engine;

namespace Vexa.Content;

/// <summary>Renders a recipe to a mono clip.</summary>
internal static class Synthesizer
{
    /// <summary>Part of every cached clip's key: raise it whenever the same recipe would sound different.</summary>
    public const int Version = 1;

    public const int SampleRate = 32_000;

    private const double Peak = 0.9;
    private const double MaxSeconds = 180;
    private const double Inaudible = 0.005;

    /// <exception cref="FormatException">The recipe can't be played.</exception>
    public static AudioClip Render(SoundRecipe recipe)
    {
        if (recipe.Voices.Length == 0 || recipe.Tempo <= 0 || recipe.Echo.Feedback is < 0 or >= 1 || recipe.Echo.Delay < 0
            || recipe.Voices.Any(voice => voice.Step <= 0 || voice.At < 0 || voice.Release < 0))
        {
            throw new FormatException("A sound needs voices, a tempo and steps above 0, no negative times and a feedback below 1.");
        }

        var beat = 60 / recipe.Tempo;
        var parts = recipe.Voices.Select(voice => (Voice: voice, Score: Score.Parse(voice.Notes))).ToList();
        var length = parts.Max(part => (part.Voice.At + part.Score.Steps * part.Voice.Step) * beat);
        // Counts the repeats until feedback to the power n is at most Inaudible: 0.3 gives 4.4, so
        // 5. A feedback of 0 divides by minus infinity and gives 0.
        var echoes = recipe.Echo.Delay > 0 ? Math.Ceiling(Math.Log(Inaudible) / Math.Log(recipe.Echo.Feedback)) : 0;
        var tail = recipe.Voices.Max(voice => voice.Release) + echoes * recipe.Echo.Delay * beat;
        if (length + tail > MaxSeconds)
        {
            throw new FormatException($"A sound lasts at most {MaxSeconds} seconds.");
        }

        var mix = new double[Samples(length + tail) + 1];
        foreach (var (voice, score) in parts)
        {
            Play(mix, voice, score, beat, recipe.Loop ? length : 0);
        }

        // Going forwards in place, each sample reads one that already holds its own echoes, so a
        // single pass makes all the repeats. A delay that rounds to 0 samples is skipped, or each
        // sample would be added to itself.
        var delay = Samples(recipe.Echo.Delay * beat);
        for (var i = delay; delay > 0 && i < mix.Length; i++)
        {
            mix[i] += mix[i - delay] * recipe.Echo.Feedback;
        }

        return Normalise(recipe.Loop ? Wrap(mix, Samples(length)) : mix);
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    private static void Play(double[] mix, Voice voice, Score score, double beat, double repeatUntil)
    {
        var step = voice.Step * beat;
        // A tone depends only on the voice, the frequency and the length, so notes that differ
        // just in their start share one array.
        var rendered = new Dictionary<(double, double), double[]>();
        var origin = voice.At * beat;
        do
        {
            foreach (var note in score.Notes)
            {
                var start = Samples(origin + note.Start * step);
                // Notes are in order of start, so the first one at or past the loop's end finishes
                // the voice. Earlier notes may still ring beyond it.
                if (repeatUntil > 0 && start >= Samples(repeatUntil))
                {
                    return;
                }

                if (!rendered.TryGetValue((note.Frequency, note.Length), out var tone))
                {
                    rendered[(note.Frequency, note.Length)] = tone = Tone.Render(voice, note.Frequency, note.Length * step);
                }

                for (var i = 0; i < tone.Length && start + i < mix.Length; i++)
                {
                    mix[start + i] += tone[i];
                }
            }

            origin += score.Steps * step;
        }
        while (origin < repeatUntil);
    }

    /// <summary>
    /// With a length of 3, samples 3 and 4 are added to 0 and 1. The minimum of 1 keeps the
    /// remainder from dividing by zero.
    /// </summary>
    private static double[] Wrap(double[] mix, int length)
    {
        var loop = new double[Math.Max(length, 1)];
        for (var i = 0; i < mix.Length; i++)
        {
            loop[i % loop.Length] += mix[i];
        }

        return loop;
    }

    /// <summary>
    /// The loudest sample lands on 0.9 of 32767, about 29490, whatever the voices' gains add up to.
    /// </summary>
    private static AudioClip Normalise(double[] mix)
    {
        var loudest = mix.Max(Math.Abs);
        return loudest > 0
            ? new AudioClip(Array.ConvertAll(mix, sample => (short)Math.Round(sample / loudest * Peak * short.MaxValue)), SampleRate)
            : throw new FormatException("The sound is silent.");
    }
}
