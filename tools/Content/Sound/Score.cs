using System.Globalization;
using System.Text.RegularExpressions;

namespace Vexa.Content;

/// <summary>A note, timed in steps.</summary>
internal readonly record struct Note(double Frequency, double Start, double Length);

/// <summary>
/// The notes of a voice, a step each: a name (C4, F#3, Bb5), a frequency, a chord (C4+E4+G4), "x" for a drum hit, "." for
/// a rest or "-" to hold on. ":n" makes one last n steps, and "|" is only for the reader.
/// </summary>
internal sealed partial record Score(IReadOnlyList<Note> Notes, double Steps)
{
    private const double ConcertA = 440;
    private const string NoteNames = "C D EF G A B";

    /// <exception cref="FormatException">A word is no note.</exception>
    public static Score Parse(string text)
    {
        var notes = new List<Note>();
        var (time, sounding) = (0.0, 0);
        foreach (var word in text.Split([' ', '\n', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split(':', 2);
            var length = parts.Length > 1 ? Positive(parts[1], word) : 1;
            if (parts[0] == "-")
            {
                for (var i = notes.Count - sounding; i < notes.Count; i++)
                {
                    notes[i] = notes[i] with { Length = notes[i].Length + length };
                }
            }
            else
            {
                var chord = parts[0] == "." ? [] : parts[0].Split('+');
                notes.AddRange(chord.Select(pitch => new Note(FrequencyOf(pitch), time, length)));
                sounding = chord.Length;
            }

            time += length;
        }

        return notes.Count > 0 ? new Score(notes, time) : throw new FormatException("A voice has no notes.");
    }

    private static double FrequencyOf(string pitch)
    {
        if (NoteName().Match(pitch) is not { Success: true, Groups: var groups })
        {
            return pitch == "x" ? ConcertA : Positive(pitch, pitch);
        }

        var accidental = groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        var fromA = NoteNames.IndexOf(pitch[0]) - NoteNames.IndexOf('A') + accidental + 12 * (pitch[^1] - '4');
        return ConcertA * Math.Pow(2, fromA / 12.0);
    }

    private static double Positive(string number, string word) =>
        double.TryParse(number, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new FormatException($"'{word}' is no note.");

    [GeneratedRegex("^([A-G])([#b]?)[0-8]$")]
    private static partial Regex NoteName();
}
