using System.Numerics;
using Vexa.Engine.UI;

namespace Vexa.Engine;

/// <summary>
/// A transform with a rectangle, placed by anchors in its parent's rectangle; y is up. The outermost canvas covers the
/// screen, so the world positions of the UI are screen points.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 m_anchorMin = new(0.5f);
    private Vector2 m_anchorMax = new(0.5f);
    private Vector2 m_pivot = new(0.5f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta = new(100);
    private Rect m_rect = new(-50, -50, 100, 100);
    private float m_z;
    private bool m_coversScreen;

    /// <summary>The lower left anchor, as a fraction of the parent.</summary>
    public Vector2 AnchorMin { get => m_anchorMin; set => Change(ref m_anchorMin, value); }

    /// <summary>The upper right anchor, as a fraction of the parent.</summary>
    public Vector2 AnchorMax { get => m_anchorMax; set => Change(ref m_anchorMax, value); }

    /// <summary>The point that the rectangle is placed by, and scales and turns about, as a fraction of it.</summary>
    public Vector2 Pivot { get => m_pivot; set => Change(ref m_pivot, value); }

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition { get => m_anchoredPosition; set => Change(ref m_anchoredPosition, value); }

    /// <summary>How much larger the rectangle is than the space between its anchors: its size, when they coincide.</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set
        {
            NaturalSize = Vector2.Max(value, Vector2.Zero);
            Change(ref m_sizeDelta, value);
        }
    }

    /// <summary>From the lower left anchor to the lower left corner.</summary>
    public Vector2 OffsetMin { get => m_anchoredPosition - (m_sizeDelta * m_pivot); set => SetOffsets(value, OffsetMax); }

    /// <summary>From the upper right anchor to the upper right corner.</summary>
    public Vector2 OffsetMax { get => OffsetMin + m_sizeDelta; set => SetOffsets(OffsetMin, value); }

    /// <summary>The actual size, whatever the anchors.</summary>
    public Vector2 Size { get => m_rect.Size; set => SizeDelta = value - AnchorSpan; }

    public float Width { get => m_rect.Width; set => SetSize(Axis.Horizontal, value); }

    public float Height { get => m_rect.Height; set => SetSize(Axis.Vertical, value); }

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect => m_rect;

    /// <summary>The bounds on the screen.</summary>
    public Rect ScreenRect => m_rect.Transformed(LocalToWorld.Flatten());

    public override Vector3 LocalPosition
    {
        get => new(m_coversScreen ? Screen.Size * m_pivot : AnchorPoint + m_anchoredPosition, m_z);
        set
        {
            m_z = value.Z;
            InvalidateMatrix();
            if (!m_coversScreen)
            {
                AnchoredPosition = value.XY() - AnchorPoint;
            }
        }
    }

    /// <summary>The size last given by anything but a layout group, which a group takes as the wish of a plain rectangle.</summary>
    internal Vector2 NaturalSize { get; private set; } = new(100);

    [field: NotCopied]
    internal bool IsLayoutQueued { get; set; }

    private Rect ParentRect => Parent is RectTransform parent ? parent.m_rect : default;

    private Vector2 AnchorSpan => ParentRect.Size * (m_anchorMax - m_anchorMin);

    private Vector2 AnchorPoint => ParentRect.Min + (ParentRect.Size * m_anchorMin) + (AnchorSpan * m_pivot);

    /// <summary>Creates an object with a rectangle of 100 by 100 in the middle of a parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        new SceneObject(name, parent).AddComponent<RectTransform>();

    public void SetSize(Axis axis, float size)
    {
        NaturalSize = NaturalSize.With(axis, size);
        Change(ref m_sizeDelta, m_sizeDelta.With(axis, size - AnchorSpan.Along(axis)));
    }

    /// <summary>Fills the parent, but for a margin.</summary>
    public void Stretch(Padding margin = default)
    {
        (m_anchorMin, m_anchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(margin.Left, margin.Bottom), new Vector2(-margin.Right, -margin.Top));
    }

    /// <summary>Anchors to the parent's left or top edge, at a distance from it and with a length along that axis.</summary>
    public void Place(Axis axis, float start, float length)
    {
        var anchor = axis == Axis.Horizontal ? 0 : 1;
        var pivot = start + (length * m_pivot.FromStart(axis));
        m_anchorMin = m_anchorMin.With(axis, anchor);
        m_anchorMax = m_anchorMax.With(axis, anchor);
        m_sizeDelta = m_sizeDelta.With(axis, length);
        m_anchoredPosition = m_anchoredPosition.With(axis, axis == Axis.Horizontal ? pivot : -pivot);
        Refresh();
    }

    /// <summary>Writes the lower left, upper left, upper right and lower right corners in the rectangle's own space.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        corners[0] = new Vector3(m_rect.XMin, m_rect.YMin, 0);
        corners[1] = new Vector3(m_rect.XMin, m_rect.YMax, 0);
        corners[2] = new Vector3(m_rect.XMax, m_rect.YMax, 0);
        corners[3] = new Vector3(m_rect.XMax, m_rect.YMin, 0);
    }

    /// <summary>Writes the corners of <see cref="GetLocalCorners"/> as world positions.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        foreach (ref var corner in corners[..4])
        {
            corner = TransformPoint(corner);
        }
    }

    /// <summary>Zero while the rectangle is scaled to nothing.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(LocalToWorld.Flatten(), out var inverse) ? Vector2.Transform(screenPoint, inverse) : default;

    public Vector2 LocalToScreen(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld.Flatten());

    public bool ContainsScreenPoint(Vector2 screenPoint) => !ScreenRect.IsEmpty && m_rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>Finds out again whether this is the rectangle of an outermost canvas.</summary>
    internal void RefreshRole()
    {
        m_coversScreen = GetComponent<Canvas>() is { IsRoot: true };
        Refresh();
    }

    protected override void OnAttached()
    {
        if (LocalPosition.XY() == Vector2.Zero)
        {
            AnchoredPosition = default;
        }
    }

    protected override void OnParentChanged() => RefreshRole();

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        m_anchoredPosition = min + ((max - min) * m_pivot);
        SizeDelta = max - min;
        Refresh();
    }

    private void Change(ref Vector2 property, Vector2 value)
    {
        if (property != value)
        {
            property = value;
            Refresh();
        }
    }

    private void Refresh()
    {
        InvalidateMatrix();
        var size = m_coversScreen ? Screen.Size : AnchorSpan + m_sizeDelta;
        var old = m_rect;
        m_rect = new Rect(-size * m_pivot, size);
        if (m_rect == old)
        {
            return;
        }

        foreach (var child in Children)
        {
            (child as RectTransform)?.Refresh();
        }

        if (size != old.Size)
        {
            Layout.MarkDirty(this);
        }
    }
}
