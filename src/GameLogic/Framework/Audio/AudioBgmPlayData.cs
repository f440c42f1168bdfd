namespace CGame;

/// <summary>One slot of the music. It keeps its piece while a higher slot is heard.</summary>
internal sealed class AudioBgmPlayData(AudioBgmGroup group, AudioBgType type)
{
    public SoundItemConfig? AudioConfig { get; set; }

    /// <summary>Null while the slot is silent.</summary>
    public AudioPlayData? Sound { get; private set; }

    public bool IsHaveBgm => AudioConfig != null;

    /// <summary>Starts the piece, unless it is playing.</summary>
    public void Play()
    {
        if (Sound == null && AudioConfig != null)
        {
            Sound = GameMemPool.Instance.Alloc<AudioPlayData>();
            group.ApplyVolume();
            Sound.Play(type == AudioBgType.AudioBgUI ? GameAudioMixType.UIBgm : GameAudioMixType.LevelBgm, AudioConfig);
        }
    }

    /// <summary>Lets the sound fade out.</summary>
    public void Pause()
    {
        if (Sound != null)
        {
            group.FreeBgmPlayData(Sound);
            Sound = null;
        }
    }

    public void StopBgm()
    {
        Pause();
        AudioConfig = null;
    }
}
