using System.Numerics;
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>Plays music and sound effects under the player's settings. A play id of 0 means that nothing plays.</summary>
public sealed class AudioMgr
{
    /// <summary>The volume setting at which sounds play as they were authored.</summary>
    private const float NormalVolume = 50;

    private readonly AudioBgmGroup m_bgmGroup = new();
    private readonly AudioEffectGroup m_effectGroup = new();
    private readonly Dictionary<SingleAudioType, uint> m_singleAudioDict = [];

    public float CurrBgmVolume => m_bgmGroup.VolumeRatio;

    /// <summary>Applies the saved volumes and switches.</summary>
    public void InitVolume()
    {
        var settings = ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams;
        SetAllBgmVolume(settings[SystemSaveData.MusicVolumeIndex] / NormalVolume);
        SetAllUIEffectVolume(settings[SystemSaveData.SoundVolumeIndex] / NormalVolume);
        StopOrStartAllBgm(settings[SystemSaveData.MusicOnIndex] != 1);
        SetSoundEffectState(settings[SystemSaveData.SoundOnIndex] > 0);
    }

    public void SetAllBgmVolume(float ratio) => m_bgmGroup.VolumeRatio = ratio;

    /// <summary>Sets the volume of all effects, those in the world too.</summary>
    public void SetAllUIEffectVolume(float ratio) => m_effectGroup.SetAllEffectVolume(ratio);

    /// <summary>Mutes or unmutes the music, which plays on silently.</summary>
    public void StopOrStartAllBgm(bool isStop) => m_bgmGroup.Mute = isStop;

    /// <summary>Mutes or unmutes all effects.</summary>
    public void StopOrStartAllUIEffect(bool isStop) => m_effectGroup.SetMuteState(isStop);

    public void SetSoundEffectState(bool open) => StopOrStartAllUIEffect(!open);

    public void PlayUiBgm(MusicID music) => PlayUiBgm((int)music);

    public void PlayUiBgm(int soundResId)
    {
        if (GetSoundConfig(soundResId) is { } item)
        {
            m_bgmGroup.PlayBgm(item, AudioBgType.AudioBgUI);
        }
    }

    public uint PlayUISoundEffect(SysEffectSoundID sound) => PlayUISoundEffect((int)sound);

    public uint PlayUISoundEffect(int soundResId)
    {
        var mixType = soundResId == (int)SysEffectSoundID.SysSoundClick ? GameAudioMixType.UIButton : GameAudioMixType.UIEffect;
        return GetSoundConfig(soundResId) is { } item ? m_effectGroup.Play(mixType, item) : 0;
    }

    public uint PlaySingleUISoundEffect(SingleAudioType kind, SysEffectSoundID sound) => PlaySingleUISoundEffect(kind, (int)sound);

    /// <summary>Plays a sound in place of the last one of its kind.</summary>
    public uint PlaySingleUISoundEffect(SingleAudioType kind, int soundResId)
    {
        StopAudioClip(m_singleAudioDict.GetValueOrDefault(kind));
        return m_singleAudioDict[kind] = PlayUISoundEffect(soundResId);
    }

    /// <summary>Plays a sound once, at a place in the scene.</summary>
    public uint PlayWorldSoundEffect(GameAudioMixType mixType, int soundResId, Vector3 position, Transform? followTrans = null)
    {
        var item = GetSoundConfig(soundResId);
        if (item is { Mode: not SoundPlayMode.SOUND_PLAY_ONCE })
        {
            DLogger.EditorFatal("PlayOneShot failed, audio is loop audio: {0}", soundResId);
            return 0;
        }

        return item == null ? 0 : m_effectGroup.Play(mixType, item, position, followTrans);
    }

    /// <summary>Does nothing for a sound that has ended.</summary>
    public void StopAudioClip(uint audioGID) => m_effectGroup.StopAudio(audioGID);

    internal void Update()
    {
        m_bgmGroup.Update();
        m_effectGroup.Update();
    }

    private static SoundItemConfig? GetSoundConfig(int soundResId)
    {
        var item = AudioConfigMgr.Instance.GetSoundItemCfg(soundResId);
        if (item == null)
        {
            DLogger.Error("PlayWorldSoundEffect failed, soundType: {0}", soundResId);
        }

        return item;
    }
}
