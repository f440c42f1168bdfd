namespace Vexa.Engine;

/// <summary>A device that records 16-bit mono sound.</summary>
public interface IRecordingDevice
{
    /// <summary>False when there is nothing to record from.</summary>
    bool Start(int sampleRate);

    /// <summary>Gives all that was heard since the start.</summary>
    short[] Stop();
}

/// <summary>Records one clip at a time.</summary>
public static class Microphone
{
    private static int s_sampleRate;

    static Microphone() => EngineLoop.Resetting += () => Stop();

    /// <summary>Null where nothing can be recorded, as without a window.</summary>
    public static IRecordingDevice? Device { get; set; }

    public static bool IsRecording { get; private set; }

    /// <summary>Drops a recording in progress and starts another. False when there is no microphone.</summary>
    public static bool Start(int sampleRate = 16000)
    {
        Stop();
        s_sampleRate = sampleRate;
        return IsRecording = Device?.Start(sampleRate) ?? false;
    }

    /// <summary>The recording, or null when none was in progress.</summary>
    public static AudioClip? Stop()
    {
        var samples = IsRecording ? Device?.Stop() : null;
        IsRecording = false;
        return samples is null ? null : new AudioClip(samples, s_sampleRate);
    }
}
