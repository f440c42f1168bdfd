namespace CGame;

/// <summary>Plays the music of the highest slot that has any, and cross-fades from one piece to the next.</summary>
internal sealed class AudioBgmGroup
{
    private const float SwitchSeconds = 1;

    private readonly SortedList<AudioBgType, SoundItemConfig> m_slots = [];
    private SoundItemConfig? m_currItem;
    private AudioPlayData? m_currPlay;
    private AudioPlayData? m_toStopPlay;
    private float m_toStopStartTime;

    public float VolumeRatio { get; set; } = 1;

    public bool Mute { get; set; }

    /// <summary>The piece that is playing already goes on undisturbed.</summary>
    public void PlayBgm(SoundItemConfig item, AudioBgType type)
    {
        m_slots[type] = item;
        var (topType, topItem) = m_slots.Last();
        if (topItem == m_currItem && m_currPlay?.Status != AudioPlayStatus.Finish)
        {
            return;
        }

        FreeToStopPlayData();
        (m_toStopPlay, m_toStopStartTime) = (m_currPlay, GameTime.unscaledTime);
        m_currItem = topItem;
        m_currPlay = GameMemPool.Instance.Alloc<AudioPlayData>();
        ApplyVolume();
        m_currPlay.Play(topType == AudioBgType.AudioBgUI ? GameAudioMixType.UIBgm : GameAudioMixType.LevelBgm, topItem);
    }

    public void Update()
    {
        m_currPlay?.Update();
        if (GameTime.unscaledTime - m_toStopStartTime >= SwitchSeconds)
        {
            FreeToStopPlayData();
        }

        ApplyVolume();
    }

    private void ApplyVolume()
    {
        var switchRatio = m_toStopPlay == null ? 1 : (GameTime.unscaledTime - m_toStopStartTime) / SwitchSeconds;
        m_currPlay?.SetVolume(VolumeRatio * switchRatio, Mute);
        m_toStopPlay?.SetVolume(VolumeRatio * (1 - switchRatio), Mute);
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
