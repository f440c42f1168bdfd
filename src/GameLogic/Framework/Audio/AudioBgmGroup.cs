namespace CGame;

/// <summary>Plays the music of the highest slot that has any, and cross-fades from one piece to the next.</summary>
internal sealed class AudioBgmGroup
{
    private const float SwitchSeconds = 1;

    private readonly AudioBgmPlayData?[] m_listPlay = new AudioBgmPlayData?[(int)AudioBgType.AudioBgMax];
    private AudioBgmPlayData? m_currPlay;
    private AudioPlayData? m_toStopPlay;
    private float m_toStopStartTime;

    public float VolumeRatio { get; set; } = 1;

    public bool Mute { get; set; }

    /// <summary>The piece that is playing already goes on undisturbed.</summary>
    public void PlayBgm(SoundItemConfig item, AudioBgType type)
    {
        var slot = m_listPlay[(int)type] ??= new AudioBgmPlayData(this, type);
        if (item != slot.AudioConfig || slot.Sound?.Status == AudioPlayStatus.Finish)
        {
            slot.StopBgm();
            slot.AudioConfig = item;
        }

        RefreshBgm();
    }

    /// <summary>Takes over a sound and fades it out. One that was still fading is cut off.</summary>
    public void FreeBgmPlayData(AudioPlayData sound)
    {
        FreeToStopPlayData();
        (m_toStopPlay, m_toStopStartTime) = (sound, GameTime.unscaledTime);
    }

    public void Update()
    {
        m_currPlay?.Sound?.Update();
        if (GameTime.unscaledTime - m_toStopStartTime >= SwitchSeconds)
        {
            FreeToStopPlayData();
        }

        ApplyVolume();
    }

    public void ApplyVolume()
    {
        var switchRatio = m_toStopPlay == null ? 1 : (GameTime.unscaledTime - m_toStopStartTime) / SwitchSeconds;
        ApplyVolume(m_currPlay?.Sound, switchRatio);
        ApplyVolume(m_toStopPlay, 1 - switchRatio);
    }

    private void ApplyVolume(AudioPlayData? sound, float share)
    {
        sound?.SetVolumeRatio(VolumeRatio * share);
        sound?.SetMute(Mute);
    }

    private void RefreshBgm()
    {
        var top = Array.FindLast(m_listPlay, slot => slot is { IsHaveBgm: true });
        if (top != m_currPlay)
        {
            m_currPlay?.Pause();
            m_currPlay = top;
        }

        top?.Play();
    }

    private void FreeToStopPlayData()
    {
        if (m_toStopPlay != null)
        {
            GameMemPool.Instance.Free(m_toStopPlay);
            m_toStopPlay = null;
        }
    }
}
