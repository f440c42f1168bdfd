using ResDef;

namespace Vexa.Content;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
    Noise,
}

/// <summary>A sound or a piece of music. Times are in seconds.</summary>
public sealed class SoundRecipe
{
    /// <summary>The sound's id, if the recipe is to give its row of the sound table.</summary>
    public int Id;

    /// <summary>The row's volume. Every clip is rendered to the same peak, so this alone says how loud it plays.</summary>
    public float Volume = 0.6f;

    /// <summary>How many may play at once; 0 for any number. A sound with a limit also gives way when many others play.</summary>
    public int Copies;

    /// <summary>Repeats without a seam: shorter parts go round until the longest ends, and tails ring on into the start.</summary>
    public bool Loop;

    /// <summary>The row's play mode, where it isn't the one that <see cref="Loop"/> implies.</summary>
    public SoundPlayMode? Mode;

    /// <summary>Beats a minute. At 60 a beat is a second.</summary>
    public double Tempo = 60;

    public Voice[] Voices = [];
    public Echo Echo = new();
}

public sealed class Echo
{
    /// <summary>In beats; 0 for none.</summary>
    public double Delay;

    /// <summary>How loud each repeat is against the one before.</summary>
    public double Feedback = 0.3;
}

/// <summary>An instrument and what it plays. Frequencies are in hertz and the envelope's times in seconds.</summary>
public sealed class Voice
{
    public Waveform Wave;

    /// <summary>See <see cref="Score"/>.</summary>
    public string Notes = "A4";

    /// <summary>The beats that each step of the notes lasts.</summary>
    public double Step = 0.25;

    /// <summary>The beats before the first step.</summary>
    public double At;

    /// <summary>In semitones.</summary>
    public double Transpose;

    /// <summary>The semitones by which each note slides, over <see cref="SweepTime"/> or else over its length.</summary>
    public double Sweep;

    public double SweepTime;
    public double Gain = 1;
    public double Attack = 0.004;

    /// <summary>How long the level takes to sink to <see cref="Sustain"/>; 0 means the note's length.</summary>
    public double Decay;

    public double Sustain;
    public double Release = 0.03;

    /// <summary>The cut-off at the start of a note; 0 for no filter.</summary>
    public double Lowpass;

    /// <summary>The cut-off to which the filter glides by the end of the note.</summary>
    public double LowpassTo;

    public double Highpass;

    /// <summary>Depth in semitones.</summary>
    public double Vibrato;

    public double VibratoRate = 5.5;

    /// <summary>Adds a second oscillator this many semitones off, which thickens the tone.</summary>
    public double Detune;

    /// <summary>Depth of frequency modulation, which fades with the note: bells, keys and metal.</summary>
    public double Fm;

    public double FmRatio = 2;
}
