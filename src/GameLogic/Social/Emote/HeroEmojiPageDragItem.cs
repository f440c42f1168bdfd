using System.Numerics;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The emote that waits for a slot. It follows a drag, and returns to its place wherever it is dropped.</summary>
public sealed class HeroEmojiPageDragItem : UIEventItem<HeroEmojiPageDragItem>
{
    [Child] private readonly HeroEmojiItem m_emoji = null!;

    /// <summary>Tells the screen point of the drop.</summary>
    public event Action<Vector2>? Dropped;

    public void UpdateItem(uint emoji) => m_emoji.UpdateItem(emoji);

    protected override void OnCreate()
    {
        BindBeginDragEvent((_, pointer) => Follow(pointer));
        BindDragEvent((_, pointer) => Follow(pointer));
        BindEndDragEvent((_, pointer) =>
        {
            transform.AnchoredPosition = Vector2.Zero;
            Dropped?.Invoke(pointer.Position);
        });
    }

    private void Follow(PointerEvent pointer) => transform.Position = new Vector3(pointer.Position, 0);
}
