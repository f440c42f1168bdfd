/*
 * Records mono 16-bit sound through an SDL stream that Start opens and Stop drains and destroys;
 * nothing reads it in between, so the recording gathers in the stream.
 */
using SDL;
using Vexa.Engine;
using static SDL.SDL3;

namespace Vexa.Desktop;

/// <summary>The default recording device, which is open only while it records.</summary>
internal sealed unsafe class SdlMicrophone : IRecordingDevice
{
    private SDL_AudioStream* m_stream;

    public static bool IsPresent
    {
        get
        {
            var count = 0;
            SDL_free(SDL_GetAudioRecordingDevices(&count));
            return count > 0;
        }
    }

    public bool Start(int sampleRate)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_S16, channels = 1, freq = sampleRate };
        m_stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, 0);
        if (m_stream is not null)
        {
            // SDL opens the device paused, so nothing would be recorded without this.
            SDL_ResumeAudioStreamDevice(m_stream);
        }

        return m_stream is not null;
    }

    public short[] Stop()
    {
        SDL_PauseAudioStreamDevice(m_stream);
        // Makes the input still held back for conversion available before it is counted.
        SDL_FlushAudioStream(m_stream);
        // SDL counts bytes, or gives -1 on failure: 3200 bytes make 1600 samples, a failure none.
        var samples = new short[Math.Max(0, SDL_GetAudioStreamAvailable(m_stream)) / sizeof(short)];
        fixed (short* buffer = samples)
        {
            SDL_GetAudioStreamData(m_stream, (nint)buffer, samples.Length * sizeof(short));
        }

        SDL_DestroyAudioStream(m_stream);
        m_stream = null;
        return samples;
    }
}
