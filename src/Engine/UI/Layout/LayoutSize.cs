namespace Vexa.Engine.UI;

/// <summary>What an element needs along one axis, what it would like, and its share of any room left over.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible = 0);

/// <summary>A component that knows how large its content is. Heights are asked for once the widths are settled.</summary>
public interface ILayoutSource
{
    LayoutSize Measure(Axis axis);
}
