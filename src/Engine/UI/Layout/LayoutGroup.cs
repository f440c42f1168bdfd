namespace Vexa.Engine.UI;

/// <summary>Places the active children of its object.</summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutSource
{
    private readonly List<RectTransform> m_children = [];

    public Padding Padding { get; set => SetLayoutProperty(ref field, value); }

    public Alignment ChildAlignment { get; set => SetLayoutProperty(ref field, value); }

    public abstract LayoutSize Measure(Axis axis);

    /// <summary>Sets the children's positions, and perhaps their sizes, along one axis.</summary>
    protected internal abstract void Arrange(Axis axis);

    protected override void OnChildrenChanged() => MarkLayoutDirty();

    /// <summary>The children that take part, in order. The list is reused.</summary>
    protected List<RectTransform> CollectChildren()
    {
        m_children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is RectTransform { SceneObject.ActiveSelf: true } child
                && Layout.FindEnabled<LayoutElement>(child) is not { IgnoreLayout: true })
            {
                m_children.Add(child);
            }
        }

        return m_children;
    }

    /// <summary>The room inside the padding.</summary>
    protected float InnerSize(Axis axis) => RectTransform.Size.Along(axis) - Padding.Total(axis);

    /// <summary>Where content of the given length starts, measured from the left or top edge.</summary>
    protected float AlignedStart(Axis axis, float length) =>
        Padding.Start(axis) + ((InnerSize(axis) - length) * ChildAlignment.Along(axis));
}
