namespace CGame;

/// <summary>A slot that holds one of the emotes that a player takes into battle.</summary>
public sealed class HeroEmojiPageUseItem : UIEventItem<HeroEmojiPageUseItem>
{
    [Child] private readonly HeroEmojiItem m_emoji = null!;

    public void UpdateItem(uint emoji) => m_emoji.UpdateItem(emoji);

    public void PlayEmoji() => m_emoji.PlayEmoji(isLoop: false, playAudio: true);
}
