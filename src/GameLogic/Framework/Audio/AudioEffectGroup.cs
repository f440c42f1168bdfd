using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>The sound effects being played, in the UI and in the world, under one volume and one switch.</summary>
internal sealed class AudioEffectGroup
{
    /// <summary>A sound with a limit of copies is left out while this many others play for each copy that it may have.</summary>
    private const int CrowdPerCopy = 3;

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
        if (item.Rows is not [{ MaxPlayNumOnce: > 0 and var limit }, ..])
        {
            return false;
        }

        var copies = 0;
        foreach (var sound in m_listPlayData)
        {
            copies += sound.Item == item ? 1 : 0;
        }

        return copies >= limit || m_listPlayData.Count >= CrowdPerCopy * limit;
    }

    private void ApplyVolume() => m_listPlayData.ForEach(sound => sound.SetVolume(m_volumeRatio, m_mute));

    private void Free(int index)
    {
        GameMemPool.Instance.Free(m_listPlayData[index]);
        m_listPlayData.RemoveAt(index);
    }
}
