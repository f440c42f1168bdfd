using net;

namespace CGame;

/// <summary>The emotes that one player owns, and those equipped for battle.</summary>
public sealed class EmojiDataMgr
{
    private readonly List<uint> m_useEmojiList = [];
    private readonly List<uint> m_hasEmojiList = [];

    /// <summary>The equipped emotes, in the order of their slots.</summary>
    public IReadOnlyList<uint> GetUseList() => m_useEmojiList;

    public IReadOnlyList<uint> GetHasList() => m_hasEmojiList;

    public bool HasEmoji(uint emojiID) => m_hasEmojiList.Contains(emojiID);

    public bool IsEquipEmoji(uint emojiID) => m_useEmojiList.Contains(emojiID);

    public void UpdateEmojiData(CSNotifyEmojiData data)
    {
        if (data.Total == 1)
        {
            m_hasEmojiList.Clear();
        }

        m_hasEmojiList.AddRange(data.EmojiList.Take((int)data.EmojiCnt));
    }

    public void UpdateUsingData(CSNotifyUsingEmojiData data)
    {
        m_useEmojiList.Clear();
        m_useEmojiList.AddRange(data.UsingEmojiList.Take(Math.Min((int)data.UsingEmojiCnt, EmojiConfigMgr.Instance.EquipEmojiCnt)));
    }
}
