namespace Vexa.Engine.UI;

/// <summary>Raises an event when it, or any graphic below it, is clicked.</summary>
public class Button : Control, IPointerClickHandler
{
    public Button() => Transition = PressTransition.Squash;

    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
