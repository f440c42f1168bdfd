using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>The way in which the value of a slider or scrollbar grows.</summary>
public enum TrackDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A control with a handle that is dragged along a track, which is the handle's parent.</summary>
public abstract class TrackControl : Control, IDragHandler
{
    public UIEvent<float> OnValueChanged { get; } = new();

    public TrackDirection Direction { get; set; }

    /// <summary>By default the descendant "Handle".</summary>
    public RectTransform? Handle { get => field ??= FindPart<RectTransform>("Handle"); set; }

    private protected Axis Axis => Direction <= TrackDirection.RightToLeft ? Axis.Horizontal : Axis.Vertical;

    private bool IsReversed => Direction is TrackDirection.RightToLeft or TrackDirection.TopToBottom;

    public bool AcceptsDirection(Vector2 direction) => IsPressed;

    public void OnBeginDrag(PointerEvent pointer) => OnDrag(pointer);

    public void OnEndDrag(PointerEvent pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent pointer)
    {
        if (IsPressed)
        {
            MoveTo(FractionAt(pointer.Position));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    /// <summary>Follows the pointer to a fraction of the track, which may lie beyond either end.</summary>
    private protected abstract void MoveTo(float fraction);

    private protected abstract void ShowValue();

    private protected float FractionAt(Vector2 screenPoint)
    {
        var track = Handle?.Parent as RectTransform ?? RectTransform;
        var length = track.Size.Along(Axis);
        var fraction = length > 0 ? (track.ScreenToLocal(screenPoint) - track.Rect.Min).Along(Axis) / length : 0;
        return IsReversed ? 1 - fraction : fraction;
    }

    /// <summary>Anchors a part between two fractions of its parent.</summary>
    private protected void Span(RectTransform? part, float from, float to)
    {
        if (part != null)
        {
            part.AnchorMin = part.AnchorMin.With(Axis, IsReversed ? 1 - to : from);
            part.AnchorMax = part.AnchorMax.With(Axis, IsReversed ? 1 - from : to);
        }
    }
}
