namespace Vexa.Engine.UI;

/// <summary>Fades, greys or switches off a whole subtree.</summary>
public sealed class CanvasGroup : UIBehaviour, IFaded
{
    public float Alpha { get; set; } = 1;

    public bool Grey { get; set; }

    /// <summary>When off, the controls below still stop the pointer but do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through everything below.</summary>
    public bool HitTarget { get; set; } = true;

    internal static bool AllowsInteraction(Transform? node) =>
        node is null || (Layout.FindEnabled<CanvasGroup>(node) is not { Interactable: false } && AllowsInteraction(node.Parent));

    internal override void Apply(ref DrawState state)
    {
        state.Alpha *= Maths.Clamp01(Alpha);
        state.IsGrey |= Grey;
        state.CanBeHit &= HitTarget;
    }
}
