using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>The sound effects being played, in the UI and in the world, under one volume and one switch.</summary>
internal sealed class AudioEffectGroup
{
    /// <summary>With this many sounds playing, those that have a limit of copies are left out.</summary>
    private const int CrowdSize = 4;

    private readonly List<AudioPlayData> m_listPlayData = [];
    private float m_volumeRatio = 1;
    private bool m_mute;

    public uint Play(GameAudioMixType mixType, SoundItemConfig item, Vector3? position = null, Transform? follow = null)
    {
        if (IsCrowdedOut(item))
        {
            return 0;
        }

        var sound = GameMemPool.Instance.Alloc<AudioPlayData>();
        m_listPlayData.Add(sound);
        sound.SetVolume(m_volumeRatio, m_mute);
        sound.Play(mixType, item, position, follow);
        return sound.AudioGID;
    }

    public void StopAudio(uint audioGID)
    {
        if (m_listPlayData.FindIndex(sound => sound.AudioGID == audioGID) is >= 0 and var index)
        {
            Free(index);
        }
    }

    public void SetAllEffectVolume(float ratio)
    {
        m_volumeRatio = ratio;
        ApplyVolume();
    }

    public void SetMuteState(bool mute)
    {
        m_mute = mute;
        ApplyVolume();
    }

    public void Update()
    {
        for (var i = m_listPlayData.Count - 1; i >= 0; i--)
        {
            if (m_listPlayData[i].Status == AudioPlayStatus.Finish)
            {
                Free(i);
            }
            else
            {
                m_listPlayData[i].Update();
            }
        }
    }

    private bool IsCrowdedOut(SoundItemConfig item)
    {
        if (item.Rows is not [{ MaxPlayNumOnce: > 0 and var room }, ..])
        {
            return false;
        }

        foreach (var sound in m_listPlayData)
        {
            room -= sound.Item == item ? 1 : 0;
        }

        return room <= 0 || m_listPlayData.Count >= CrowdSize;
    }

    private void ApplyVolume() => m_listPlayData.ForEach(sound => sound.SetVolume(m_volumeRatio, m_mute));

    private void Free(int index)
    {
        GameMemPool.Instance.Free(m_listPlayData[index]);
        m_listPlayData.RemoveAt(index);
    }
}
