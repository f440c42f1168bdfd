using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>How a control shows that it is held down.</summary>
public enum PressTransition
{
    None,
    Squash,
}

/// <summary>Something that the player operates. Its whole rectangle can be hit, and it turns grey when it can't be used.</summary>
public abstract class Control : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const float SquashSeconds = 0.06f;

    private bool m_isHovered;
    [NotCopied] private float m_squash;

    public bool Interactable { get; set; } = true;

    public PressTransition Transition { get; set; }

    /// <summary>The scale of a full squash. It only affects drawing: the transform and the hit area stay as they are.</summary>
    public float PressedScale { get; set; } = 0.93f;

    /// <summary>Whether the object and its descendants are drawn grey while <see cref="Interactable"/> is off.</summary>
    public bool GreyWhenDisabled { get; set; } = true;

    [field: NotCopied]
    public bool IsPressed { get; private set; }

    /// <summary>Whether the control and every canvas group above it allow its use.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>
    /// When set, the control's whole rectangle is no hit area: it is pressed only through the graphics at and below it,
    /// each hit by its own shape, such as an image's opaque part.
    /// </summary>
    public bool HitsOnlyItsGraphics { get; set; }

    internal override bool IsHitArea => TakesPointer && !HitsOnlyItsGraphics;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        IsPressed = IsInteractable;
        m_isHovered = true;
    }

    public virtual void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    public virtual void OnPointerEnter(PointerEvent pointer) => m_isHovered = true;

    public virtual void OnPointerExit(PointerEvent pointer) => m_isHovered = false;

    internal override void Apply(ref DrawState state)
    {
        state.IsGrey |= GreyWhenDisabled && !Interactable;
        if (m_squash > 0)
        {
            var scale = Matrix3x2.CreateScale(float.Lerp(1, PressedScale, m_squash), RectTransform.ScreenRect.Center);
            state.Motion = scale * state.Motion;
        }
    }

    protected override void Update()
    {
        var isDown = IsPressed && m_isHovered && Transition == PressTransition.Squash;
        m_squash = Math.Clamp(m_squash + ((isDown ? 1 : -1) * Time.UnscaledDeltaTime / SquashSeconds), 0, 1);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsPressed = false;
        m_squash = 0;
    }
}
