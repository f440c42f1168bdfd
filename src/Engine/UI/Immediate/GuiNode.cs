using System.Numerics;

namespace Vexa.Engine;

internal enum GuiNodeKind
{
    Horizontal,
    Vertical,
    Space,
    Button,
}

/// <summary>
/// One group or item of an immediate-mode layout. A group of a given size keeps it; otherwise it fits its children. Along a
/// group's axis, flexible spaces share what the other children leave; across it, children keep their own size, from the top
/// or the left.
/// </summary>
internal sealed class GuiNode(GuiNodeKind kind, Vector2 size, bool isFlexible, int index)
{
    public GuiNodeKind Kind => kind;

    public bool IsFlexible => isFlexible;

    public int Index => index;

    public List<GuiNode> Children { get; } = [];

    /// <summary>In screen space, where y points up; the layout itself runs from the top left, as text is read.</summary>
    public Rect Area { get; private set; }

    private bool IsGroup => kind is GuiNodeKind.Horizontal or GuiNodeKind.Vertical;

    private int Axis => kind == GuiNodeKind.Horizontal ? 0 : 1;

    /// <summary>The size that the node asks for; 0 on an axis where a flexible space takes whatever is left.</summary>
    public Vector2 Measure()
    {
        if (!IsGroup)
        {
            return isFlexible ? Vector2.Zero : size;
        }

        var content = Vector2.Zero;
        foreach (var child in Children)
        {
            var measured = child.Measure();
            content = Axis == 0
                ? new Vector2(content.X + measured.X, Math.Max(content.Y, measured.Y))
                : new Vector2(Math.Max(content.X, measured.X), content.Y + measured.Y);
        }

        return new Vector2(size.X > 0 ? size.X : content.X, size.Y > 0 ? size.Y : content.Y);
    }

    /// <param name="position">The top left corner, counted from the top left of the screen.</param>
    public void Place(Vector2 position, Vector2 given)
    {
        Area = new Rect(position.X, Screen.Height - position.Y - given.Y, given.X, given.Y);
        if (!IsGroup)
        {
            return;
        }

        var sizes = Children.ConvertAll(child => child.Measure());
        var used = sizes.Sum(measured => measured[Axis]);
        var flexible = Children.Count(child => child.IsFlexible);
        var share = flexible > 0 ? Math.Max(0, given[Axis] - used) / flexible : 0;
        var cursor = position;
        for (var i = 0; i < Children.Count; i++)
        {
            var measured = sizes[i];
            if (Children[i].IsFlexible)
            {
                measured[Axis] = share;
            }

            Children[i].Place(cursor, measured);
            cursor[Axis] += measured[Axis];
        }
    }
}
