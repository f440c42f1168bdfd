namespace Vexa.Engine.UI;

/// <summary>Fades, greys or switches off a whole subtree.</summary>
public sealed class CanvasGroup : UIBehaviour, IFaded
{
    [NotCopied] private float m_takesTapsFrom;

    public float Alpha { get; set; } = 1;

    public bool Grey { get; set; }

    /// <summary>When off, the controls below still stop the pointer but do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through everything below.</summary>
    public bool HitTarget { get; set; } = true;

    /// <summary>While the subtree has just appeared, and takes no tap: a finger on its way to what lay there before meant that.</summary>
    public bool IsSettling => Time.UnscaledNow < m_takesTapsFrom;

    /// <summary>Takes no tap for a moment from now, neither pressed nor released, though the pointer still stops here.</summary>
    public void RefuseTapsFor(float seconds) => m_takesTapsFrom = Time.UnscaledNow + seconds;

    internal static bool AllowsInteraction(Transform? node) =>
        node is null || (Layout.FindEnabled<CanvasGroup>(node) is not { Interactable: false } && AllowsInteraction(node.Parent));

    /// <summary>
    /// Whether a group at or above the node has just appeared (<see cref="IsSettling"/>). Its controls stay usable by
    /// keys and by the window's own code, which may put a field's caret in at once: only a tap is what a finger meant for
    /// what lay there before.
    /// </summary>
    public static bool IsSettlingAt(Transform? node) =>
        node is not null && (Layout.FindEnabled<CanvasGroup>(node) is { IsSettling: true } || IsSettlingAt(node.Parent));

    internal override void Apply(ref DrawState state)
    {
        state.Alpha *= Maths.Clamp01(Alpha);
        state.IsGrey |= Grey;
        state.CanBeHit &= HitTarget;
    }
}
