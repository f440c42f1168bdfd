/*
 * Tests the sound synthesizer: the pitch of rendered notes, the timing that Score.Parse reads from
 * the notation, and loops.
 */
namespace Vexa.Content.Tests;

public sealed class SynthesizerTests
{
    [Theory]
    [InlineData("A4", Waveform.Sine, 440)]
    [InlineData("C4", Waveform.Triangle, 262)]
    [InlineData("Bb5", Waveform.Square, 932)]
    [InlineData("100", Waveform.Saw, 100)]
    public void A_note_sounds_at_its_pitch(string note, Waveform wave, int hertz)
    {
        var samples = Synthesizer.Render(
            new() { Voices = [new() { Wave = wave, Notes = note, Step = 1, Sustain = 1, Release = 0 }] }).Samples;

        // A wave rises through zero once per cycle, so counting this over one second gives the
        // pitch in hertz.
        Assert.InRange(samples.Zip(samples.Skip(1)).Count(pair => pair is ( < 0, >= 0)), hertz - 2, hertz + 2);
    }

    [Fact]
    public void Holds_rests_and_chords_are_timed_in_steps()
    {
        var score = Score.Parse("C4+E4 - | .:2 - G4:0.5");

        // The dash holds the chord for a second step and the bar takes no time. The rest lasts 2 +
        // 1 steps, so G4 starts at 5.
        Assert.Equal([(0, 2), (0, 2), (5, 0.5)], score.Notes.Select(note => (note.Start, note.Length)));
        Assert.Equal(5.5, score.Steps);
    }

    [Fact]
    public void A_loop_has_its_exact_length_repeats_short_parts_and_has_no_seam()
    {
        var clip = Synthesizer.Render(new()
        {
            Loop = true,
            Tempo = 120,
            Voices = [new() { Notes = ".:3 A2", Step = 1, Sustain = 1, Release = 0.2 }, new() { Notes = "A3 .", Step = 0.5 }],
        });

        Assert.Equal(2, clip.Length);
        // The first voice rests until 1.5 seconds, so sound at one second proves that the
        // half-second voice repeats.
        Assert.Contains(clip.Samples.Skip(Synthesizer.Samples(1)).Take(500), sample => sample > 5000);
        Assert.InRange(clip.Samples[0] - clip.Samples[^1], -1000, 1000);
    }
}
