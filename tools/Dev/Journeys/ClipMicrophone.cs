using Vexa.Engine;

namespace Vexa.Dev;

/// <summary>
/// The journeys' microphone: a recording hears the clip that the verb "microphone" chose, or silence. Recorded speech
/// is the only fair test of speech to text; a synthetic voice is heard too badly to tell anything.
/// </summary>
internal sealed class ClipMicrophone : IRecordingDevice
{
    public static ClipMicrophone Instance { get; } = new();

    /// <summary>What the next recordings hear; null for a second and a half of silence.</summary>
    public AudioClip? Clip { get; set; }

    public bool Start(int sampleRate) => true;

    public short[] Stop() => Clip?.Samples ?? new short[24_000];

    public static void Choose(Journey journey, Step step)
    {
        var path = step.Take("the clip, a WAV file").Text;
        try
        {
            Instance.Clip = AudioClip.FromWav(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException)
        {
            throw new JourneyException($"Can't hear {path}: {error.Message}");
        }
    }
}
