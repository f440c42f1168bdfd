/*
 * Computes a note sample by sample, in an array that runs on past the note's length for its
 * release. Phases and filter states carry over from one sample to the next, so the loop must run
 * in order. The result depends on the arguments alone, which is why Synthesizer.Play can reuse it
 * and BuildCache can keep the clip.
 */
namespace Vexa.Content;

/// <summary>Renders one note of a voice: oscillators, then filters, then the envelope.</summary>
internal static class Tone
{
    private const double SampleTime = 1.0 / Synthesizer.SampleRate;
    private const double PulseWidth = 0.25;

    /// <summary>After its decay time a note is within e to the minus this of its sustain level.</summary>
    private const double DecayRate = 4;

    public static double[] Render(Voice voice, double frequency, double length)
    {
        var samples = new double[Synthesizer.Samples(length + voice.Release)];
        // The fixed seed gives the same noise on each render, so a recipe always yields the same
        // clip.
        var noise = new Random(Seed: 1);
        double phase = 0, secondPhase = 0, lowA = 0, lowB = 0, rumble = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i * SampleTime;
            var level = Envelope(voice, time, length);
            // Runs evenly from 0 to Sweep and then holds: -12 over 0.1 seconds is -6 at 0.05 and
            // stays an octave down.
            var slide = voice.Sweep * Math.Min(time / (voice.SweepTime > 0 ? voice.SweepTime : length), 1);
            var semitones = voice.Transpose + slide + voice.Vibrato * Math.Sin(Math.Tau * voice.VibratoRate * time);
            // The part of a cycle that one sample covers: 440 Hz gives 0.01375. Adding it up,
            // instead of multiplying by time, keeps the wave unbroken while the pitch moves.
            var step = frequency * Math.Pow(2, semitones / 12) * SampleTime;
            var bend = voice.Fm * level * Math.Sin(Math.Tau * phase * voice.FmRatio) / Math.Tau;
            var value = voice.Wave == Waveform.Noise ? noise.NextDouble() * 2 - 1 : Oscillate(voice.Wave, phase + bend, step);
            phase += step;
            if (voice.Detune != 0 && voice.Wave != Waveform.Noise)
            {
                value = (value + Oscillate(voice.Wave, secondPhase + bend, step)) / 2;
                secondPhase += step * Math.Pow(2, voice.Detune / 12);
            }

            if (voice.Lowpass > 0)
            {
                // Glides by ratio, so 4000 to 1000 passes 2000 halfway through the note.
                var glide = voice.LowpassTo > 0 ? Math.Pow(voice.LowpassTo / voice.Lowpass, Math.Min(time / length, 1)) : 1;
                var share = Smoothing(voice.Lowpass * glide);
                lowA += (value - lowA) * share;
                value = lowB += (lowA - lowB) * share;
            }

            // Subtracts a slow average. A Highpass of 0 gives a smoothing of 0, so the average
            // stays 0 and nothing is removed.
            rumble += (value - rumble) * Smoothing(voice.Highpass);
            samples[i] = (value - rumble) * level * voice.Gain;
        }

        return samples;
    }

    private static double Smoothing(double cutOff) => 1 - Math.Exp(-Math.Tau * cutOff * SampleTime);

    private static double Envelope(Voice voice, double time, double length)
    {
        var decay = Math.Exp(-DecayRate * (time - voice.Attack) / (voice.Decay > 0 ? voice.Decay : length));
        var level = time < voice.Attack ? time / voice.Attack : voice.Sustain + (1 - voice.Sustain) * decay;
        // The release falls as a square, to a quarter of the level halfway. With a Release of 0
        // the array ends before this division is reached.
        return time <= length ? level : level * Math.Pow(Math.Max(1 - (time - length) / voice.Release, 0), 2);
    }

    /// <summary>
    /// Subtracting a shifted saw cancels the slope and leaves two flat levels: -1 and 1 for a
    /// square, -0.5 and 1.5 for a pulse. Render makes noise itself, so the last arm serves Pulse.
    /// </summary>
    private static double Oscillate(Waveform wave, double phase, double step)
    {
        var at = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => Math.Sin(Math.Tau * at),
            Waveform.Triangle => 4 * Math.Abs((at + 0.75) % 1 - 0.5) - 1,
            Waveform.Saw => Saw(at, step),
            Waveform.Square => Saw(at, step) - Saw((at + 0.5) % 1, step),
            _ => Saw(at, step) - Saw((at + PulseWidth) % 1, step),
        };
    }

    /// <summary>Its edge is rounded over two samples, or high notes would alias into a harsh whine.</summary>
    private static double Saw(double at, double step)
    {
        // The correction brings both sides of the jump to 0 where the cycle wraps, instead of -1
        // and 1.
        var rounding = at < step ? -Math.Pow(1 - at / step, 2) : at > 1 - step ? Math.Pow(1 + (at - 1) / step, 2) : 0;
        return 2 * at - 1 - rounding;
    }
}
