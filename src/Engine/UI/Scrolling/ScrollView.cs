using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    Elastic,
    Clamped,
    Unrestricted,
}

/// <summary>
/// Moves content inside a viewport by drag, flick and wheel. A drag across its axis goes to the scroll view around it.
/// Its whole rectangle can be hit, so it needs no background; the viewport needs a <see cref="Mask"/> to clip.
/// </summary>
public class ScrollView : UIBehaviour, IDragHandler, IScrollHandler
{
    private const float RestSpeed = 5;
    private const float RestDistance = 0.1f;
    private const float VelocitySmoothing = 20;
    private const float RubberStiffness = 0.55f;
    private const float MinHandleSize = 0.08f;

    private Vector2 m_dragStartPointer;
    private Vector2 m_dragStartOffset;
    private Vector2 m_lastOffset;
    [NotCopied] private Vector2 m_offsetVelocity;
    private Vector2 m_shownBarValues = new(float.NaN);
    [NotCopied] private Vector2 m_restedContentSize = new(float.NaN);

    /// <summary>Raised with <see cref="NormalizedPosition"/> at the end of each frame in which the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>By default the child "Viewport", or else the scroll view's own rectangle.</summary>
    public RectTransform Viewport { get => (field ??= Transform.Find("Viewport") as RectTransform) ?? RectTransform; set; }

    /// <summary>By default the viewport's child "Content", or else its first child.</summary>
    public RectTransform? Content
    {
        get => field ??= (Viewport.Find("Content") ?? (Viewport.ChildCount > 0 ? Viewport.GetChild(0) : null)) as RectTransform;
        set;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; }

    /// <summary>Roughly the seconds that content takes to spring back from beyond an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of a flick's speed that is left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The distance of one notch of the wheel.</summary>
    public float WheelStep { get; set; } = 70;

    /// <summary>Its value is 0 at the left. By default a child scrollbar that runs sideways.</summary>
    public Scrollbar? HorizontalScrollbar { get; set; }

    /// <summary>Its value is 0 at the bottom. By default a child scrollbar that runs upwards.</summary>
    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>Deactivates a scrollbar while all the content is in view.</summary>
    public bool AutoHideScrollbars { get; set; } = true;

    [field: NotCopied]
    public bool IsDragging { get; private set; }

    /// <summary>The content's speed, y up.</summary>
    public Vector2 Velocity
    {
        get => new(-m_offsetVelocity.X, m_offsetVelocity.Y);
        set => m_offsetVelocity = new Vector2(-value.X, value.Y);
    }

    /// <summary>How far the content is scrolled from its left and its top edge.</summary>
    public Vector2 Offset
    {
        get
        {
            if (Content is not { } content)
            {
                return default;
            }

            var topLeft = new Vector2(content.Rect.Min.X, content.Rect.Max.Y) * ContentScale;
            for (Transform? node = content; node != null && node != Viewport; node = node.Parent)
            {
                topLeft += new Vector2(node.LocalPosition.X, node.LocalPosition.Y);
            }

            return new Vector2(Viewport.Rect.Min.X - topLeft.X, topLeft.Y - Viewport.Rect.Max.Y);
        }

        set
        {
            var change = value - Offset;
            Content?.AnchoredPosition += new Vector2(-change.X, change.Y);
        }
    }

    /// <summary>The largest <see cref="Offset"/> that keeps the viewport covered.</summary>
    public Vector2 MaxOffset => Vector2.Max(Surplus, Vector2.Zero);

    /// <summary>From (0, 0) with the bottom left in view to (1, 1) with the top right.</summary>
    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    public float HorizontalNormalizedPosition
    {
        get => Progress(Axis.Horizontal);
        set => ScrollTo(Axis.Horizontal, value);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => 1 - Progress(Axis.Vertical);
        set => ScrollTo(Axis.Vertical, 1 - value);
    }

    /// <summary>Not when all the content is in view, nor when it is unrestricted, as a pager's is, which its owner moves.</summary>
    public bool AcceptsScroll =>
        Movement != ScrollMovement.Unrestricted && !IsDragging && (Vertical ? MaxOffset.Y > 0 : Horizontal && MaxOffset.X > 0);

    /// <summary>The list that fills this view, told before anyone else that the content moved.</summary>
    internal RecycleListView? List { get; set; }

    internal override bool IsHitArea => true;

    private Vector2 ContentScale => Content is { } content ? new Vector2(content.LocalScale.X, content.LocalScale.Y) : Vector2.One;

    private Vector2 Surplus => ((Content?.Size ?? default) * ContentScale) - Viewport.Size;

    public void StopMovement() => m_offsetVelocity = default;

    public bool AcceptsDirection(Vector2 direction) => Math.Abs(direction.X) > Math.Abs(direction.Y) ? Horizontal : Vertical;

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        IsDragging = true;
        m_dragStartPointer = Viewport.ScreenToLocal(pointer.Position - pointer.Delta);
        m_dragStartOffset = Offset;
        StopMovement();
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (IsDragging)
        {
            var travel = Viewport.ScreenToLocal(pointer.Position) - m_dragStartPointer;
            Offset = new Vector2(Dragged(Axis.Horizontal, -travel.X), Dragged(Axis.Vertical, travel.Y));
        }
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public virtual void OnScroll(PointerEvent pointer)
    {
        var axis = Vertical ? Axis.Vertical : Axis.Horizontal;
        var notches = axis == Axis.Horizontal && pointer.ScrollDelta.X != 0 ? pointer.ScrollDelta.X : -pointer.ScrollDelta.Y;
        StopMovement();
        Offset = Offset.With(axis, Limit(axis, Offset.Along(axis) + (notches * WheelStep)));
    }

    /// <summary>Moves the content without disturbing a drag or a flick, for a list that has moved its rows the other way.</summary>
    internal void Rebase(Vector2 change)
    {
        Offset += change;
        m_dragStartOffset += change;
        m_lastOffset += change;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            switch (Transform.GetChild(i).GetComponent<Scrollbar>())
            {
                case { Direction: TrackDirection.LeftToRight } bar:
                    HorizontalScrollbar ??= bar;
                    break;
                case { Direction: TrackDirection.BottomToTop } bar:
                    VerticalScrollbar ??= bar;
                    break;
            }
        }

        m_lastOffset = Offset;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsDragging = false;
        StopMovement();
    }

    protected override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        Layout.Flush();
        FollowScrollbar(Axis.Horizontal, HorizontalScrollbar);
        FollowScrollbar(Axis.Vertical, VerticalScrollbar);
        SettleNewContent();
        if (Time.UnscaledDeltaTime is > 0 and var seconds)
        {
            Move(Axis.Horizontal, seconds);
            Move(Axis.Vertical, seconds);
        }

        if (Offset != m_lastOffset)
        {
            List?.Fill();
            m_lastOffset = Offset;
            OnValueChanged.Invoke(NormalizedPosition);
        }

        ShowScrollbar(Axis.Horizontal, HorizontalScrollbar);
        ShowScrollbar(Axis.Vertical, VerticalScrollbar);
    }

    private bool Scrolls(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;

    private float Progress(Axis axis) => MaxOffset.Along(axis) > 0 ? Offset.Along(axis) / MaxOffset.Along(axis) : 0;

    private void ScrollTo(Axis axis, float progress)
    {
        Layout.Flush();
        Offset = Offset.With(axis, Limit(axis, progress * MaxOffset.Along(axis)));
        m_offsetVelocity = m_offsetVelocity.With(axis, 0);
    }

    /// <summary>
    /// The nearest offset at which content may rest. Content smaller than the viewport rests where its pivot says, but a
    /// row that lays out its own children rests where it aligns them: a short row of rewards pinned to the left for
    /// scrolling still stands centred under a centred title when it asks for the centre.
    /// </summary>
    private float Limit(Axis axis, float offset)
    {
        if (Movement == ScrollMovement.Unrestricted || Content is not { } content)
        {
            return offset;
        }

        var surplus = Surplus.Along(axis);
        return surplus > 0 ? Math.Clamp(offset, 0, surplus) : surplus * RestingShare(axis, content);
    }

    /// <summary>
    /// Only sideways: a column aligned to the left would otherwise rest half-way down. A list lays out its own rows.
    /// </summary>
    private float RestingShare(Axis axis, RectTransform content) =>
        axis == Axis.Horizontal && List == null && content.GetComponent<LayoutGroup>() is { } layout
            ? layout.ChildAlignment.Along(axis)
            : content.Pivot.FromStart(axis);

    /// <summary>
    /// Content that is new, or has changed its size, and is shorter than the viewport is put where it rests at once,
    /// rather than sliding there from where it was laid out.
    /// </summary>
    private void SettleNewContent()
    {
        var size = Content!.Size;
        if (size == m_restedContentSize || IsDragging)
        {
            return;
        }

        m_restedContentSize = size;
        foreach (var axis in (ReadOnlySpan<Axis>)[Axis.Horizontal, Axis.Vertical])
        {
            if (Scrolls(axis) && Surplus.Along(axis) <= 0)
            {
                Offset = Offset.With(axis, Limit(axis, Offset.Along(axis)));
                m_offsetVelocity = m_offsetVelocity.With(axis, 0);
            }
        }
    }

    private float Dragged(Axis axis, float travel)
    {
        if (!Scrolls(axis))
        {
            return Offset.Along(axis);
        }

        var wanted = m_dragStartOffset.Along(axis) + travel;
        var limited = Limit(axis, wanted);
        if (Movement != ScrollMovement.Elastic)
        {
            return limited;
        }

        var beyond = wanted - limited;
        var view = Math.Max(1, Viewport.Size.Along(axis));
        return limited + (beyond * RubberStiffness * view / ((Math.Abs(beyond) * RubberStiffness) + view));
    }

    private void Move(Axis axis, float seconds)
    {
        if (!Scrolls(axis))
        {
            return;
        }

        var offset = Offset.Along(axis);
        var speed = m_offsetVelocity.Along(axis);
        if (IsDragging)
        {
            var measured = (offset - m_lastOffset.Along(axis)) / seconds;
            speed = Inertia ? float.Lerp(speed, measured, Math.Min(1, seconds * VelocitySmoothing)) : 0;
            m_offsetVelocity = m_offsetVelocity.With(axis, speed);
            return;
        }

        var rest = Limit(axis, offset);
        if (Movement == ScrollMovement.Elastic && Math.Abs(rest - offset) > RestDistance)
        {
            offset = Maths.SmoothDamp(offset, rest, ref speed, Elasticity, seconds);
            if (Math.Abs(rest - offset) <= RestDistance)
            {
                (offset, speed) = (rest, 0);
            }
        }
        else
        {
            speed = Inertia && Math.Abs(speed) > RestSpeed ? speed * MathF.Pow(DecelerationRate, seconds) : 0;
            offset = rest + (speed * seconds);
            if (Movement == ScrollMovement.Clamped && Limit(axis, offset) != offset)
            {
                (offset, speed) = (Limit(axis, offset), 0);
            }
        }

        m_offsetVelocity = m_offsetVelocity.With(axis, speed);
        if (Math.Abs(offset - Offset.Along(axis)) > RestDistance / 10)
        {
            Offset = Offset.With(axis, offset);
        }
    }

    private void FollowScrollbar(Axis axis, Scrollbar? bar)
    {
        var shown = m_shownBarValues.Along(axis);
        if (bar != null && !float.IsNaN(shown) && bar.Value != shown)
        {
            ScrollTo(axis, axis == Axis.Horizontal ? bar.Value : 1 - bar.Value);
        }
    }

    private void ShowScrollbar(Axis axis, Scrollbar? bar)
    {
        if (bar == null)
        {
            return;
        }

        var view = Viewport.Size.Along(axis);
        var surplus = MaxOffset.Along(axis);
        bar.Size = surplus > 0 ? Math.Max(MinHandleSize, view / (view + surplus)) : 1;
        bar.SetValueWithoutNotify(NormalizedPosition.Along(axis));
        m_shownBarValues = m_shownBarValues.With(axis, bar.Value);
        if (AutoHideScrollbars)
        {
            bar.SceneObject.SetActive(surplus > RestDistance);
        }
    }
}
