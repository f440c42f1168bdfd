using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>How a part of an image is chosen by its fill amount.</summary>
public enum FillMethod
{
    None,

    /// <summary>From the left.</summary>
    Horizontal,

    /// <summary>From the bottom.</summary>
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}

/// <summary>A sprite, nine-sliced if it has a border, or a plain rectangle of colour when there is no sprite.</summary>
public class Image : Graphic, ISpriteHolder
{
    private const int RadialSegments = 8;

    public Sprite? Sprite { get; set; }

    /// <summary>When off, a sprite with a border is stretched like any other.</summary>
    public bool Sliced { get; set; } = true;

    /// <summary>Fits the sprite into the middle of the rectangle without distorting it.</summary>
    public bool PreserveAspect { get; set; }

    public BlendMode Blend { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Maths.Clamp01(value); } = 1;

    /// <summary>Fills from the right, from the top, or anticlockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>Above 0, only the parts of the sprite that are at least this opaque can be hit.</summary>
    public float AlphaHitThreshold { get; set; }

    public override Rect Bounds
    {
        get
        {
            var rect = RectTransform.Rect;
            return PreserveAspect && Sprite is { Size: { X: > 0, Y: > 0 } size }
                ? Rect.FromCenter(rect.Center, size * Math.Min(rect.Width / size.X, rect.Height / size.Y))
                : rect;
        }
    }

    internal override bool IsOpaque =>
        Color.A >= 1 && Gradient is null && Blend == BlendMode.Normal && (FillMethod == FillMethod.None || FillAmount >= 1)
        && (Sprite is null || Sprite.IsOpaque);

    /// <summary>Gives the rectangle the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.AnchorMax = RectTransform.AnchorMin;
            RectTransform.SizeDelta = Sprite.Size;
        }
    }

    public override bool IsHit(Vector2 screenPoint)
    {
        if (!base.IsHit(screenPoint))
        {
            return false;
        }

        var point = RectTransform.ScreenToLocal(screenPoint);
        return AlphaHitThreshold <= 0 || Sprite == null
            || (Bounds.Contains(point) && Sprite.AlphaAt((point - Bounds.Min) / Bounds.Size) >= AlphaHitThreshold);
    }

    protected internal override void Draw(Painter painter)
    {
        var rect = Bounds;
        var isPartial = FillMethod != FillMethod.None && FillAmount < 1;
        if (rect.IsEmpty || (isPartial && FillAmount <= 0))
        {
            return;
        }

        if (isPartial)
        {
            ClipToFill(painter, rect);
        }

        painter.Blend = Blend;
        if (Gradient is not null)
        {
            painter.BeginMask(rect);
        }

        if (Sprite == null)
        {
            painter.FillRect(rect, Color);
        }
        else if (Sliced && Sprite.HasBorder)
        {
            painter.DrawSliced(Sprite, rect, Color);
        }
        else
        {
            painter.DrawSprite(Sprite, rect, Color);
        }

        if (Gradient is { } gradient)
        {
            painter.EndGradient(gradient, rect);
        }

        if (isPartial)
        {
            painter.PopClip();
        }
    }

    private void ClipToFill(Painter painter, Rect rect)
    {
        if (FillMethod != FillMethod.Radial)
        {
            var axis = FillMethod == FillMethod.Horizontal ? Axis.Horizontal : Axis.Vertical;
            var size = rect.Size.With(axis, rect.Size.Along(axis) * FillAmount);
            painter.PushClip(new Rect(FillReversed ? rect.Max - size : rect.Min, size));
            return;
        }

        // A fan twice as wide as the image, so that its chords pass outside the corners.
        Span<Vector2> fan = stackalloc Vector2[RadialSegments + 2];
        fan[^1] = rect.Center;
        for (var i = 0; i <= RadialSegments; i++)
        {
            var (sin, cos) = MathF.SinCos((FillReversed ? -MathF.Tau : MathF.Tau) * FillAmount * i / RadialSegments);
            fan[i] = rect.Center + (new Vector2(sin, cos) * rect.Size);
        }

        painter.PushClip(fan);
    }
}
