/*
 * Fills one row with up to Capacity emotes, matching the number of item widgets to the ids first
 * because Zip would skip the surplus, and gives each item the carrier that handles its drag.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>One row of the emote page's collection.</summary>
public sealed class HeroEmojiPageGroupItem : UIWindowWidget
{
    public const int Capacity = 5;

    [Child] private readonly SceneObject m_itemEmoji = null!;

    private readonly List<HeroEmojiPageItem> m_items = [];

    public void UpdateItems(uint[] emojiIDs, IEmoteCarrier carrier)
    {
        AdjustIconNum(m_items, emojiIDs.Length, transform, m_itemEmoji);
        foreach (var (item, id) in m_items.Zip(emojiIDs))
        {
            item.UpdateItem(id, carrier);
        }
    }
}
