/*
 * Measures children and places them one axis at a time, with separate rules along the main axis
 * and across it. MeasureChild turns each child into a minimum, a preferred size and a flexible
 * share, and both Measure and Arrange build on it. Along the main axis, ArrangeInLine gives each
 * child a slot from the totals; across it, each child is fitted to the inner size alone. Place
 * then decides whether the child fills its slot or keeps its own size inside it. The subclasses
 * only choose the main axis.
 */
namespace Vexa.Engine.UI;

/// <summary>Lines children up along one axis. They keep their own sizes unless the group is told to control them.</summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set => SetLayoutProperty(ref field, value); }

    /// <summary>Children get their preferred widths, shrunk or grown to the room there is.</summary>
    public bool ControlWidth { get; set => SetLayoutProperty(ref field, value); }

    public bool ControlHeight { get; set => SetLayoutProperty(ref field, value); }

    /// <summary>Spare width is shared out among all the children.</summary>
    public bool ExpandWidth { get; set => SetLayoutProperty(ref field, value); }

    public bool ExpandHeight { get; set => SetLayoutProperty(ref field, value); }

    /// <summary>The last child comes first.</summary>
    public bool Reverse { get; set => SetLayoutProperty(ref field, value); }

    private protected abstract Axis MainAxis { get; }

    public override LayoutSize Measure(Axis axis)
    {
        var content = MeasureChildren(CollectChildren(), axis);
        return content with { Min = content.Min + Padding.Total(axis), Preferred = content.Preferred + Padding.Total(axis) };
    }

    protected internal override void Arrange(Axis axis)
    {
        var children = CollectChildren();
        if (axis == MainAxis)
        {
            ArrangeInLine(children, axis);
            return;
        }

        foreach (var child in children)
        {
            var size = MeasureChild(child, axis);
            // A flexible child takes the whole inner size, others at most their preferred size.
            // The minimum wins over both, so a child can stick out of the group.
            var room = Math.Max(size.Min, size.Flexible > 0 ? InnerSize(axis) : Math.Min(size.Preferred, InnerSize(axis)));
            Place(child, axis, AlignedStart(axis, room), room, size);
        }
    }

    private void ArrangeInLine(List<RectTransform> children, Axis axis)
    {
        var total = MeasureChildren(children, axis);
        var inner = InnerSize(axis);
        // How far children get from minimum to preferred size: minimum 100, preferred 200 and
        // inner size 150 give 0.5. Equal totals give 1, which avoids dividing by zero. Gaps are in
        // both totals, so they never shrink.
        var growth = total.Preferred > total.Min ? Math.Clamp((inner - total.Min) / (total.Preferred - total.Min), 0, 1) : 1;
        // Room beyond the preferred total is split by flexible weight: 60 spare over weights 1 and
        // 2 gives 20 and 40.
        var sparePerShare = total.Flexible > 0 ? Math.Max(0, inner - total.Preferred) / total.Flexible : 0;
        // The totals include the gaps, so this is the length of the whole line.
        var position = AlignedStart(axis, Room(total));
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[Reverse ? children.Count - 1 - i : i];
            var size = MeasureChild(child, axis);
            Place(child, axis, position, Room(size), size);
            position += Room(size) + Spacing;
        }

        float Room(LayoutSize size) => float.Lerp(size.Min, size.Preferred, growth) + (size.Flexible * sparePerShare);
    }

    private void Place(RectTransform child, Axis axis, float start, float room, LayoutSize size)
    {
        // An uncontrolled child keeps its size even in a larger slot, and alignment spreads the
        // difference: slot 80, size 50 and a factor of 0.5 shift it by 15.
        var length = Controls(axis) ? room : size.Preferred;
        child.Place(axis, start + ((room - length) * ChildAlignment.Along(axis)), length);
    }

    private LayoutSize MeasureChildren(List<RectTransform> children, Axis axis)
    {
        // Sizes add up along the main axis, with gaps between children; across it the largest
        // child counts and there are no gaps.
        var gaps = axis == MainAxis ? Spacing * Math.Max(0, children.Count - 1) : 0;
        var (min, preferred, flexible) = (gaps, gaps, 0f);
        foreach (var child in children)
        {
            var size = MeasureChild(child, axis);
            (min, preferred, flexible) = axis == MainAxis
                ? (min + size.Min, preferred + size.Preferred, flexible + size.Flexible)
                : (Math.Max(min, size.Min), Math.Max(preferred, size.Preferred), Math.Max(flexible, size.Flexible));
        }

        return new LayoutSize(min, preferred, flexible);
    }

    private LayoutSize MeasureChild(RectTransform child, Axis axis)
    {
        LayoutSize size;
        if (Controls(axis))
        {
            size = Layout.Measure(child, axis);
        }
        else
        {
            var own = Layout.OwnSize(child, axis);
            // Equal minimum and preferred sizes keep an uncontrolled child from being shrunk.
            size = new LayoutSize(own, own);
        }

        var expands = axis == Axis.Horizontal ? ExpandWidth : ExpandHeight;
        // Expanding sets a floor of 1, so a child with a larger flexible weight keeps it.
        return expands ? size with { Flexible = Math.Max(size.Flexible, 1) } : size;
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlWidth : ControlHeight;
}

/// <summary>Lines children up from left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override Axis MainAxis => Axis.Horizontal;
}

/// <summary>Stacks children from top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override Axis MainAxis => Axis.Vertical;
}
