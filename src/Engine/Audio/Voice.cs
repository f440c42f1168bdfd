using System.Numerics;

namespace Vexa.Engine;

/// <summary>One playing of a clip. The main thread sets its gain and stops it; the device's thread does the rest.</summary>
internal sealed class Voice(AudioClip clip, bool loop, Vector2 gain)
{
    /// <summary>The gain closes this share of the way to its target with each sample, since a jump would click.</summary>
    private const float Smoothing = 0.01f;
    private const float Inaudible = 0.001f;

    private Vector2 m_heardGain = gain;
    private double m_position;
    private volatile bool m_isStopped;

    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    /// <summary>Left and right.</summary>
    public Vector2 Gain { get; set; } = gain;

    public void Stop() => m_isStopped = true;

    /// <summary>Adds the next stretch of sound, and gives false once there is no more.</summary>
    public bool MixInto(Span<Vector2> output)
    {
        var target = m_isStopped ? Vector2.Zero : Gain;
        var step = Clip.SampleRate / (double)AudioOutput.SampleRate;
        var length = Clip.FrameCount;
        foreach (ref var frame in output)
        {
            var index = (int)m_position;
            var next = index + 1 < length ? index + 1 : Loop ? 0 : index;
            m_heardGain = Vector2.Lerp(m_heardGain, target, Smoothing);
            frame += Vector2.Lerp(FrameAt(index), FrameAt(next), (float)(m_position - index)) * m_heardGain;
            m_position += step;
            if (m_position >= length)
            {
                if (!Loop)
                {
                    return false;
                }

                m_position %= length;
            }
        }

        return !m_isStopped || m_heardGain.Length() > Inaudible;
    }

    private Vector2 FrameAt(int index)
    {
        var first = index * Clip.Channels;
        return new Vector2(Clip.Samples[first], Clip.Samples[Clip.Channels > 1 ? first + 1 : first]) / -(float)short.MinValue;
    }
}
