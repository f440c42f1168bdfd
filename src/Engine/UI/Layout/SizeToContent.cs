namespace Vexa.Engine.UI;

/// <summary>Gives its rectangle the preferred size of the text, layout group or layout element on the same object.</summary>
public sealed class SizeToContent : UIBehaviour
{
    public bool Horizontal { get; set => SetLayoutProperty(ref field, value); }

    public bool Vertical { get; set => SetLayoutProperty(ref field, value); }

    internal bool Fits(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;
}
