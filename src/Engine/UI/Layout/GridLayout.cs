/*
 * Splits the child index into a column and a row and places one axis per call. Measuring and
 * arranging both go through CountCells, so the size asked for matches the cells filled. Unless
 * Columns or Rows is set, the column count comes from the current inner width, so the width must
 * be settled before heights are measured.
 */
using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>Puts children into equal cells, row by row.</summary>
public sealed class GridLayout : LayoutGroup
{
    private const float FitTolerance = 0.001f;

    public Vector2 CellSize { get; set => SetLayoutProperty(ref field, value); } = new(100, 100);

    public Vector2 Spacing { get; set => SetLayoutProperty(ref field, value); }

    /// <summary>A fixed number of columns. With neither this nor <see cref="Rows"/>, as many as fit the width.</summary>
    public int Columns { get; set => SetLayoutProperty(ref field, value); }

    /// <summary>A fixed number of rows, for a grid that grows sideways.</summary>
    public int Rows { get; set => SetLayoutProperty(ref field, value); }

    public override LayoutSize Measure(Axis axis)
    {
        var length = Length(axis, CountCells(CollectChildren().Count, axis)) + Padding.Total(axis);
        // A wrapping grid can shrink to a single column, so only one cell counts as its minimum
        // width.
        var wraps = axis == Axis.Horizontal && Columns <= 0 && Rows <= 0;
        return new LayoutSize(wraps ? Math.Min(length, CellSize.X + Padding.Total(axis)) : length, length);
    }

    protected internal override void Arrange(Axis axis)
    {
        var children = CollectChildren();
        var columns = CountCells(children.Count, Axis.Horizontal);
        var start = AlignedStart(axis, Length(axis, CountCells(children.Count, axis)));
        for (var i = 0; i < children.Count; i++)
        {
            var cell = axis == Axis.Horizontal ? i % columns : i / columns;
            children[i].Place(axis, start + (cell * (CellSize + Spacing).Along(axis)), CellSize.Along(axis));
        }
    }

    private int CountCells(int children, Axis axis)
    {
        if (children == 0)
        {
            // Also keeps Math.Clamp below from getting a maximum under its minimum, which throws.
            return 0;
        }

        // N columns have N - 1 gaps, so one extra gap makes the division exact: width 320, cells
        // 100 and spacing 10 give 330 / 110 = 3. The tolerance keeps rounding from losing that
        // last column.
        var columns = Columns > 0 ? Columns
            : Rows > 0 ? (children + Rows - 1) / Rows
            : (int)((InnerSize(Axis.Horizontal) + Spacing.X + FitTolerance) / (CellSize.X + Spacing.X));
        columns = Math.Clamp(columns, 1, children);
        return axis == Axis.Horizontal ? columns : (children + columns - 1) / columns;
    }

    private float Length(Axis axis, int cells) => (cells * CellSize.Along(axis)) + (Math.Max(0, cells - 1) * Spacing.Along(axis));
}
