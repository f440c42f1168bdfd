using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Vexa.Engine;
using static SDL.SDL3;

namespace Vexa.Desktop;

/// <summary>Plays the engine's mix on the default device, from SDL's audio thread, so a slow frame leaves no gap.</summary>
internal sealed unsafe class SdlSpeaker(SDL_AudioStream* stream) : IDisposable
{
    private const int ChunkSamples = 256 * AudioOutput.Channels;

    /// <summary>Null when there is no sound device; the game then runs silently.</summary>
    public static SdlSpeaker? TryOpen()
    {
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            // Without a sound card, ALSA would fill the terminal with complaints.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        }

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioOutput.Channels, freq = AudioOutput.SampleRate };
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, 0)
            : null;
        if (stream is null)
        {
            Log.Info($"There is no sound: {SDL_GetError()}");
            return null;
        }

        AudioOutput.IsConnected = true;
        SDL_ResumeAudioStreamDevice(stream);
        return new SdlSpeaker(stream);
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        AudioOutput.IsConnected = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint userData, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var chunk = stackalloc float[ChunkSamples];
        for (; wantedBytes > 0; wantedBytes -= ChunkSamples * sizeof(float))
        {
            AudioOutput.Mix(new Span<float>(chunk, ChunkSamples));
            SDL_PutAudioStreamData(stream, (nint)chunk, ChunkSamples * sizeof(float));
        }
    }
}
