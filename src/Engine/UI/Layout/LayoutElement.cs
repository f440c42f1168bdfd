namespace Vexa.Engine.UI;

/// <summary>Overrides the sizes that an object asks of its layout group. A negative value leaves that size alone.</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>The group neither places this object nor leaves room for it: for backgrounds and badges.</summary>
    public bool IgnoreLayout { get; set => SetLayoutProperty(ref field, value); }

    public float MinWidth { get; set => SetLayoutProperty(ref field, value); } = -1;

    public float MinHeight { get; set => SetLayoutProperty(ref field, value); } = -1;

    public float PreferredWidth { get; set => SetLayoutProperty(ref field, value); } = -1;

    public float PreferredHeight { get; set => SetLayoutProperty(ref field, value); } = -1;

    /// <summary>Caps the preferred width, so that a bubble grows with its text and then wraps it.</summary>
    public float MaxWidth { get; set => SetLayoutProperty(ref field, value); } = -1;

    public float MaxHeight { get; set => SetLayoutProperty(ref field, value); } = -1;

    public float FlexibleWidth { get; set => SetLayoutProperty(ref field, value); } = -1;

    public float FlexibleHeight { get; set => SetLayoutProperty(ref field, value); } = -1;

    internal LayoutSize Override(Axis axis, LayoutSize size)
    {
        var (min, preferred, max, flexible) = axis == Axis.Horizontal
            ? (MinWidth, PreferredWidth, MaxWidth, FlexibleWidth)
            : (MinHeight, PreferredHeight, MaxHeight, FlexibleHeight);
        max = Or(max, float.MaxValue);
        min = Math.Min(Or(min, size.Min), max);
        return new LayoutSize(min, Math.Clamp(Or(preferred, size.Preferred), min, max), Or(flexible, size.Flexible));

        static float Or(float value, float fallback) => value < 0 ? fallback : value;
    }
}
