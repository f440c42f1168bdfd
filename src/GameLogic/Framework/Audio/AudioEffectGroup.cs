/*
 * Owns the playing sounds of one effect group, from the pool and back to it. AudioMgr starts
 * sounds here and records their play ids; Update advances them and hands finished ones back
 * through AudioMgr, which calls StopAudio.
 */
using System.Numerics;
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>The sound effects of one kind that are being played, under one volume and one switch.</summary>
internal sealed class AudioEffectGroup(AudioMgr audioMgr)
{
    private readonly List<AudioPlayData> m_listPlayData = [];
    private float m_volumeRatio = 1;
    private bool m_mute;

    /// <summary>Null for an item that loops.</summary>
    public AudioPlayData? PlayOneShot(
        GameAudioMixType mixType, SoundItemConfig item, Vector3? position = null, Transform? follow = null)
    {
        if (item.Mode != SoundPlayMode.SOUND_PLAY_ONCE)
        {
            DLogger.EditorFatal("PlayOneShot failed, audio is loop audio: {0}", item.AudioResId);
            return null;
        }

        var sound = AddSound();
        sound.Play(mixType, item, position, follow);
        return sound;
    }

    public AudioPlayData PlayLoop(GameAudioMixType mixType, SoundItemConfig item)
    {
        var sound = AddSound();
        sound.Play(mixType, item);
        return sound;
    }

    /// <summary>Ignores a sound of another group.</summary>
    public void StopAudio(AudioPlayData sound)
    {
        // AudioMgr offers a stopped sound to each of its groups, so only the one that holds it may
        // free it, and just once.
        if (m_listPlayData.Remove(sound))
        {
            GameMemPool.Instance.Free(sound);
        }
    }

    public void SetAllEffectVolume(float ratio)
    {
        m_volumeRatio = ratio;
        m_listPlayData.ForEach(sound => sound.SetVolumeRatio(ratio));
    }

    public void SetMuteState(bool mute)
    {
        m_mute = mute;
        m_listPlayData.ForEach(sound => sound.SetMute(mute));
    }

    public void Update()
    {
        // Runs backwards because stopping a sound removes it from this list in mid-loop.
        for (var i = m_listPlayData.Count - 1; i >= 0; i--)
        {
            if (m_listPlayData[i].Status == AudioPlayStatus.Finish)
            {
                // Goes through the manager, not straight to StopAudio, so that the play id is
                // forgotten before the pooled object can be used again.
                audioMgr.StopAudioClip(m_listPlayData[i].AudioGID);
            }
            else
            {
                m_listPlayData[i].Update();
            }
        }
    }

    private AudioPlayData AddSound()
    {
        var sound = GameMemPool.Instance.Alloc<AudioPlayData>();
        m_listPlayData.Add(sound);
        // Nothing is loaded yet: the sound keeps both settings and applies them once its clip
        // arrives.
        sound.SetVolumeRatio(m_volumeRatio);
        sound.SetMute(m_mute);
        return sound;
    }
}
