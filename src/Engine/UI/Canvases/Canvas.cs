namespace Vexa.Engine.UI;

/// <summary>
/// Draws the graphics and effects below it, parents first, over the world. The outermost canvas covers the screen; a
/// nested one can sort its subtree apart from the rest. Disabling a canvas hides that subtree.
/// </summary>
public sealed class Canvas : UIBehaviour, IRendererHost
{
    /// <summary>Higher orders are drawn later and hit first. Among equals, the order of the tree decides.</summary>
    public int SortingOrder { get; set; }

    /// <summary>When off, a nested canvas sorts with the canvas above it.</summary>
    public bool OverrideSorting { get; set; } = true;

    /// <summary>Lets a pop-up reach outside the masks above it.</summary>
    public bool IgnoreMasks { get; set; }

    public bool IsRoot => Transform.Parent?.GetComponentInParent<Canvas>() is null;

    internal override void Apply(ref DrawState state)
    {
        if (OverrideSorting || IsRoot)
        {
            state.Order = SortingOrder;
        }

        if (IgnoreMasks)
        {
            state.Clip = DrawState.NoClip;
        }
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        SceneObject.NotifyParentChanged();
    }

    protected override void OnEnable()
    {
        RectTransform.RefreshRole();
        UISystem.Add(this);
    }

    protected override void OnDisable() => UISystem.Remove(this);
}
