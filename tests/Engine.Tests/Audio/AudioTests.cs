/*
 * Checks playback without an output device, the mixed samples and the refusal of truncated WAV
 * data. Each test gets its own source holding a half-second clip that went through WAV bytes and
 * back, while the connected flag is static and is reset on disposal.
 */
namespace Vexa.Engine.Tests;

public class AudioTests : EngineTest
{
    private const int ClipRate = 8000;

    private readonly AudioSource m_source;

    public AudioTests()
    {
        m_source = new SceneObject().AddComponent<AudioSource>();

        // Half a second at half of full level, by way of a file.
        m_source.Clip = AudioClip.FromWav(new AudioClip([.. Enumerable.Repeat((short)16384, ClipRate / 2)], ClipRate).ToWav());
    }

    public override void Dispose()
    {
        AudioOutput.IsConnected = false;
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_device_playing_follows_the_unscaled_clock(bool loop)
    {
        // At scale 0 scaled time stands still, so only unscaled time can carry the clip past its
        // 0.5 seconds: 0.4 is within it, 0.6 beyond.
        Time.Scale = 0;
        m_source.Loop = loop;
        m_source.Play();

        EngineLoop.Run(0.4);
        Assert.True(m_source.IsPlaying);
        EngineLoop.Run(0.2);
        Assert.Equal(loop, m_source.IsPlaying);
    }

    [Fact]
    public void The_mix_is_resampled_and_scaled_by_source_and_group()
    {
        AudioOutput.IsConnected = true;
        m_source.Volume = 0.5f;
        m_source.Group = new AudioMixerGroup { Volume = 0.5f };
        m_source.Play();
        var second = new float[AudioOutput.SampleRate * AudioOutput.Channels];

        AudioOutput.Mix(second);

        // 16384 / 32768 × 0.5 × 0.5 = 0.125 until the clip ends, halfway through the buffer.
        Assert.Equal([0.125f, 0.125f, 0], [second[0], second[second.Length / 2 - 9], second[second.Length / 2 + 9]]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void A_file_that_is_cut_short_is_refused(int length) =>
        Assert.Throws<FormatException>(() => AudioClip.FromWav(m_source.Clip!.ToWav().AsSpan(0, length)));
}
