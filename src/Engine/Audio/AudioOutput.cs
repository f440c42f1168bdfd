using System.Numerics;
using System.Runtime.InteropServices;

namespace Vexa.Engine;

/// <summary>Mixes what is playing for a sound device, which connects and then pulls samples on its own thread.</summary>
public static class AudioOutput
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Above this level the mix is squeezed softly, so that a crowd of sounds doesn't crackle.</summary>
    private const float Knee = 0.8f;

    private static readonly Lock s_lock = new();
    private static readonly List<Voice> s_voices = [];

    /// <summary>While false, sounds are dropped unheard.</summary>
    public static bool IsConnected
    {
        get;
        set
        {
            lock (s_lock)
            {
                field = value;
                s_voices.Clear();
            }
        }
    }

    public static float Volume { get; set; } = 1;

    /// <summary>Fills a buffer with the next samples, left and right in turn.</summary>
    public static void Mix(Span<float> samples)
    {
        samples.Clear();
        lock (s_lock)
        {
            for (var i = s_voices.Count - 1; i >= 0; i--)
            {
                if (!s_voices[i].MixInto(MemoryMarshal.Cast<float, Vector2>(samples)))
                {
                    s_voices.RemoveAt(i);
                }
            }
        }

        foreach (ref var sample in samples)
        {
            sample *= Volume;
            var excess = MathF.Abs(sample) - Knee;
            sample = excess > 0 ? MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample) : sample;
        }
    }

    internal static void Add(Voice voice)
    {
        lock (s_lock)
        {
            if (IsConnected)
            {
                s_voices.Add(voice);
            }
        }
    }
}
