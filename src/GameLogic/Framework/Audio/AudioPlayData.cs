/*
 * Takes one sound through the states of Status. Play stores the item and PlaySound picks a row and
 * requests its clip; OnAudioClipLoaded then sets up the source and starts it. Update, which the
 * owning group must keep calling, notices the end of a clip, a pause that is over or a load that
 * takes too long. The object doesn't return itself to the pool: its owner does that.
 */
using System.Numerics;
using ProtoBase;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>One sound being played: picks a clip of its item, loads it, plays it, and repeats or finishes. It is pooled.</summary>
public sealed class AudioPlayData : IMemPoolObject
{
    private const string SourcePath = "Media/AudioPlayer";
    private const float LoadTimeOut = 2;
    private const float MinPause = 0.001f;

    private readonly BAsyncOper m_oper = new();
    private AudioSource? m_audioSource;
    private SoundItemConfig? m_currAudioItem;
    private SoundBaseConfig? m_currSound;
    private int m_currSoundIndex;
    private GameAudioMixType m_mixType;
    private Vector3? m_3dPos;
    private Transform? m_3dFollow;
    private float m_statusTime;
    private bool m_mute;
    private float m_volumeRatio;

    /// <summary>The play id, which is new each time that the object leaves the pool.</summary>
    public uint AudioGID { get; private set; }

    public SoundItemConfig? Item => m_currAudioItem;

    public AudioPlayStatus Status
    {
        get;
        private set
        {
            // Each assignment restarts the clock, even with the same value; the pause and the load
            // timeout are measured from it.
            field = value;
            m_statusTime = GameTime.time;
        }
    }

    public void InitFromPool()
    {
        AudioGID = AudioSys.Instance.AllocNextClipGID();
        // Index -1 stands for no row picked yet; the first SelectSound call receives it.
        Status = AudioPlayStatus.Init;
        (m_currSoundIndex, m_mute, m_volumeRatio) = (-1, false, 1);
    }

    public void Destroy()
    {
        // A load may still be under way. Should its callback come anyway, it finds m_currSound
        // null and leaves.
        m_oper.Cancel();
        m_audioSource?.Stop();
        ZukUtil.SafeDestroy(m_audioSource?.SceneObject);
        (m_audioSource, m_currAudioItem, m_currSound, m_3dFollow) = (null, null, null, null);
        Status = AudioPlayStatus.Init;
    }

    /// <summary>Starts the sound; with a position, it is heard from there, and from then on from what it follows.</summary>
    public void Play(GameAudioMixType mixType, SoundItemConfig item, Vector3? position = null, Transform? follow = null)
    {
        if (CheckCanPlay(item))
        {
            (m_mixType, m_currAudioItem, m_3dPos, m_3dFollow) = (mixType, item, position, follow);
            PlaySound();
        }
    }

    public void SetMute(bool mute)
    {
        m_mute = mute;
        m_audioSource?.Mute = mute;
    }

    public void SetVolumeRatio(float ratio)
    {
        m_volumeRatio = ratio;
        // Scales the row's own volume: 0.8 at a ratio of 0.5 gives 0.4. Without a source only the
        // ratio is kept, for OnAudioClipLoaded to apply.
        m_audioSource?.Volume = (m_currSound?.Volume ?? 0) * ratio;
    }

    public void Update()
    {
        switch (Status)
        {
            // The wait began when Status was set: a clip that ends at time 10 with a pause of 3 is
            // followed by the first Update past 13.
            case AudioPlayStatus.WaitNextLoop when GameTime.time > m_statusTime + m_currSound!.EndPauseTime:
                PlaySound();
                break;
            case AudioPlayStatus.Loading when GameTime.time > m_statusTime + LoadTimeOut:
                m_oper.Cancel();
                Status = AudioPlayStatus.Finish;
                break;
            // Tested before the follow case, so that a sound which follows something can end too.
            case AudioPlayStatus.Playing when !m_audioSource!.IsPlaying:
                OnAudioPlayEnd();
                break;
            case AudioPlayStatus.Playing when m_3dFollow != null:
                m_audioSource!.Transform.Position = m_3dFollow.Position;
                break;
        }
    }

    /// <summary>
    /// A finished sound takes no new item until it has been through the pool, and the item it
    /// already has isn't restarted.
    /// </summary>
    private bool CheckCanPlay(SoundItemConfig item) => Status != AudioPlayStatus.Finish && item != m_currAudioItem;

    private void PlaySound()
    {
        m_audioSource?.Stop();
        m_currSoundIndex = m_currAudioItem!.SelectSound(m_currSoundIndex);
        // An index outside the rows gives null instead of throwing, and the sound then finishes at
        // once.
        m_currSound = m_currAudioItem.Rows.ElementAtOrDefault(m_currSoundIndex);
        Status = string.IsNullOrEmpty(m_currSound?.SoundName) ? AudioPlayStatus.Finish : AudioPlayStatus.Loading;
        if (m_currSound == null)
        {
            DLogger.EditorFatal("play sound failed, AudioID: {0}", m_currAudioItem.AudioResId);
        }
        else if (Status == AudioPlayStatus.Loading)
        {
            m_oper.Begin();
            DResources.LoadResourceAssetAsync<AudioClip>(m_currSound.SoundName, OnAudioClipLoaded, m_oper);
        }
    }

    private void OnAudioClipLoaded(AudioClip? clip)
    {
        if (m_currSound == null)
        {
            DLogger.Warning("current sound is freed");
            return;
        }

        // Set ahead of the checks, so that each early return below leaves the sound finished; only
        // a clip that really starts moves on to Playing.
        Status = AudioPlayStatus.Finish;
        if (clip == null)
        {
            DLogger.Error("load audio clip failed: {0}", m_currSound.SoundName);
            return;
        }

        // Made with the first clip and kept for the repeats, until Destroy.
        m_audioSource ??= DResources.AllocSceneObject(SourcePath, AudioSys.Instance.GetAudioSourceRoot())?.GetComponent<AudioSource>();
        if (m_audioSource == null)
        {
            DCrashReport.ReportException("create audio play failed", clip.Name, Environment.StackTrace);
            return;
        }

        m_audioSource.Group = AudioSys.Instance.MixMgr.GetGroup(m_mixType);
        m_audioSource.Transform.Position = m_3dPos ?? default;
        m_audioSource.SpatialBlend = m_3dPos == null ? 0 : 1;
        // In this mode the source repeats the clip itself, with no new pick of a row; the other
        // looping modes come back through OnAudioPlayEnd.
        m_audioSource.Loop = (SoundPlayMode)m_currSound.PlayerMode == SoundPlayMode.SOUND_PLAY_RANDOM_ONCE_LOOP;
        m_audioSource.Clip = clip;
        // Settings made before the source existed reach it only here, and each newly picked row
        // brings its own volume.
        SetMute(m_mute);
        SetVolumeRatio(m_volumeRatio);
        m_audioSource.Play();
        Status = AudioPlayStatus.Playing;
    }

    private void OnAudioPlayEnd()
    {
        // Only these two modes pick another row after a clip ends.
        if (m_currAudioItem!.Mode is not (SoundPlayMode.SOUND_PLAY_LOOP_SEQ or SoundPlayMode.SOUND_PLAY_LOOP_RANDOM))
        {
            Status = AudioPlayStatus.Finish;
        }
        else if (m_currSound!.EndPauseTime > MinPause)
        {
            // Update calls PlaySound when the pause is over; a pause of MinPause or less skips
            // this state.
            Status = AudioPlayStatus.WaitNextLoop;
        }
        else
        {
            PlaySound();
        }
    }
}
