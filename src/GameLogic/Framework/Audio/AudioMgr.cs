using System.Numerics;
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>Plays music and sound effects under the player's settings. A play id of 0 means that nothing plays.</summary>
public sealed class AudioMgr
{
    /// <summary>The volume setting at which sounds play as they were authored.</summary>
    private const float NormalVolume = 50;

    /// <summary>A sound with a limit of copies is left out while this many others play for each copy that it may have.</summary>
    private const int CrowdPerCopy = 3;

    private readonly AudioBgmGroup m_bgmGroup = new();
    private readonly AudioEffectGroup?[] m_listGroup = new AudioEffectGroup?[(int)AudioEffectGroupType.GroupMax];
    private readonly Dictionary<uint, AudioPlayData> m_dictPlayData = [];
    private readonly Dictionary<SingleAudioType, uint> m_singleAudioDict = [];
    private float m_effectVolume = 1;
    private bool m_effectOpen = true;

    public float CurrBgmVolume => m_bgmGroup.VolumeRatio;

    public bool GetBgmMuteState() => m_bgmGroup.Mute;

    public bool GetEffectMuteState() => !m_effectOpen;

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
    public void SetAllUIEffectVolume(float ratio)
    {
        m_effectVolume = ratio;
        Array.ForEach(m_listGroup, group => group?.SetAllEffectVolume(ratio));
    }

    /// <summary>Mutes or unmutes the music, which plays on silently.</summary>
    public void StopOrStartAllBgm(bool isStop) => m_bgmGroup.Mute = isStop;

    /// <summary>Mutes or unmutes all effects.</summary>
    public void StopOrStartAllUIEffect(bool isStop)
    {
        m_effectOpen = !isStop;
        Array.ForEach(m_listGroup, group => group?.SetMuteState(isStop));
    }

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
        if (GetSoundConfig(soundResId) is not { } item || IsCrowdedOut(item))
        {
            return 0;
        }

        var group = GetOrCreateEffectGroup(AudioEffectGroupType.UIEffect);
        var mixType = GetMixType((SysEffectSoundID)soundResId);
        return AddAudioPlayRecord(
            item.Mode == SoundPlayMode.SOUND_PLAY_ONCE ? group.PlayOneShot(mixType, item) : group.PlayLoop(mixType, item));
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
        if (GetSoundConfig(soundResId) is not { } item || IsCrowdedOut(item))
        {
            return 0;
        }

        var group = GetOrCreateEffectGroup(AudioEffectGroupType.WorldEffect);
        return AddAudioPlayRecord(group.PlayOneShot(mixType, item, position, followTrans));
    }

    /// <summary>Does nothing for a sound that has ended.</summary>
    public void StopAudioClip(uint audioGID)
    {
        if (!m_dictPlayData.Remove(audioGID, out var sound))
        {
            return;
        }

        foreach (var group in m_listGroup)
        {
            group?.StopAudio(sound);
        }
    }

    internal void Update()
    {
        m_bgmGroup.Update();
        Array.ForEach(m_listGroup, static group => group?.Update());
    }

    private static GameAudioMixType GetMixType(SysEffectSoundID sound) =>
        sound == SysEffectSoundID.SysSoundClick ? GameAudioMixType.UIButton : GameAudioMixType.UIEffect;

    private static SoundItemConfig? GetSoundConfig(int soundResId)
    {
        var item = AudioConfigMgr.Instance.GetSoundItemCfg(soundResId);
        if (item == null)
        {
            DLogger.Error("PlayWorldSoundEffect failed, soundType: {0}", soundResId);
        }

        return item;
    }

    private AudioEffectGroup GetOrCreateEffectGroup(AudioEffectGroupType type)
    {
        if (m_listGroup[(int)type] is not { } group)
        {
            group = m_listGroup[(int)type] = new AudioEffectGroup(this);
            group.SetAllEffectVolume(m_effectVolume);
            group.SetMuteState(GetEffectMuteState());
        }

        return group;
    }

    /// <summary>Keeps a sound under its play id, and returns that.</summary>
    private uint AddAudioPlayRecord(AudioPlayData? sound)
    {
        if (sound == null)
        {
            return 0;
        }

        m_dictPlayData[sound.AudioGID] = sound;
        return sound.AudioGID;
    }

    private bool IsCrowdedOut(SoundItemConfig item)
    {
        if (item.Rows is not [{ MaxPlayNumOnce: > 0 and var limit }, ..])
        {
            return false;
        }

        var copies = 0;
        foreach (var sound in m_dictPlayData.Values)
        {
            copies += sound.Item == item ? 1 : 0;
        }

        return copies >= limit || m_dictPlayData.Count >= CrowdPerCopy * limit;
    }
}
