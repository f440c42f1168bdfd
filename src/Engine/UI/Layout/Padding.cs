/*
 * Holds four edge widths and gives them either as an inset rectangle or, for layout groups, as
 * lengths along one axis.
 */
namespace Vexa.Engine.UI;

/// <summary>Room kept free inside the four edges of a box.</summary>
public record struct Padding(float Left, float Bottom, float Right, float Top)
{
    public Padding(float all)
        : this(all, all, all, all)
    {
    }

    public readonly Rect Shrink(Rect rect) =>
        new(rect.X + Left, rect.Y + Bottom, rect.Width - Left - Right, rect.Height - Bottom - Top);

    /// <summary>
    /// Vertical layout counts down from the top edge, while Shrink offsets y from the bottom.
    /// </summary>
    public readonly float Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public readonly float Total(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;
}
