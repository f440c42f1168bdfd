namespace Vexa.Engine.UI;

/// <summary>Clips the drawing and the hit areas of the descendants, effects included, to its rectangle.</summary>
public sealed class Mask : UIBehaviour
{
    /// <summary>Shrinks the clip or, when negative, widens it.</summary>
    public Padding Padding { get; set; }

    /// <summary>When set, this sprite is stretched over the clip and only what it covers shows, as for a round portrait.</summary>
    public Sprite? Shape { get; set; }

    internal Rect Area => Padding.Shrink(RectTransform.Rect);
}
