/*
 * Wraps one HeroEmojiItem, created at three quarters of its size in OnCreate; Init needs that
 * child, and swaps its emote and loops it silently, since several may show at once.
 */
using System.Numerics;

namespace CGame;

/// <summary>An emote that the player can send.</summary>
public sealed class BattleMainUIEmojiItem : UIEventItem<BattleMainUIEmojiItem>
{
    private const float EmoteScale = 0.75f;

    private HeroEmojiItem? m_emojiItem;

    public void Init(uint emojiID)
    {
        m_emojiItem?.UpdateItem(emojiID);
        m_emojiItem?.PlayEmoji(isLoop: true, playAudio: false);
    }

    protected override void OnCreate()
    {
        m_emojiItem = CreateWidgetByType<HeroEmojiItem>(transform);
        m_emojiItem?.transform.LocalScale = new Vector3(EmoteScale, EmoteScale, 1);
    }
}
