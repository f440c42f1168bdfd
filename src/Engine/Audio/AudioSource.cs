using System.Numerics;

namespace Vexa.Engine;

/// <summary>Plays one clip at a time, whatever the time scale. Disabling it stops the sound.</summary>
public sealed class AudioSource : Behaviour
{
    [NotCopied] private Voice? m_voice;
    [NotCopied] private double m_startTime;

    /// <summary>Takes effect at the next <see cref="Play"/>; so does <see cref="Loop"/>.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1;

    public bool Mute { get; set; }

    /// <summary>From 0, heard in the middle, to 1, heard where the object is.</summary>
    public float SpatialBlend { get; set; }

    public AudioMixerGroup? Group { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Follows the engine's clock, with or without a sound device.</summary>
    public bool IsPlaying => m_voice is { } voice && (voice.Loop || Time.Clock.Seconds - m_startTime < voice.Clip.Length);

    public void Play()
    {
        Stop();
        if (Clip is { FrameCount: > 0 } && IsActiveAndEnabled)
        {
            m_voice = new Voice(Clip, Loop, Gain);
            m_startTime = Time.Clock.Seconds;
            AudioOutput.Add(m_voice);
        }
    }

    public void Stop()
    {
        m_voice?.Stop();
        m_voice = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void LateUpdate() => m_voice?.Gain = Gain;

    private Vector2 Gain
    {
        get
        {
            var pan = SpatialBlend > 0 ? SpatialBlend * AudioListener.PanOf(Transform) : 0;
            var volume = Mute ? 0 : Maths.Clamp01(Volume) * (Group?.Volume ?? 1);
            return new Vector2(Math.Min(1, 1 - pan), Math.Min(1, 1 + pan)) * volume;
        }
    }
}
