namespace Vexa.Engine.UI;

/// <summary>Makes any object clickable, with one replaceable handler for each thing that can happen.</summary>
public sealed class ClickListener : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public Action<SceneObject>? Clicked { get; set; }

    /// <summary>When set, it is called in place of <see cref="Clicked"/> for the second click of a double click.</summary>
    public Action<SceneObject>? DoubleClicked { get; set; }

    public Action<SceneObject>? Pressed { get; set; }

    public Action<SceneObject>? Released { get; set; }

    [field: NotCopied]
    public bool IsPressed { get; private set; }

    /// <summary>The object's listener, added if it has none.</summary>
    public static ClickListener Get(SceneObject target) => target.GetOrAddComponent<ClickListener>();

    public void OnPointerClick(PointerEvent pointer) =>
        (pointer.ClickCount == 2 ? DoubleClicked ?? Clicked : Clicked)?.Invoke(SceneObject);

    public void OnPointerDown(PointerEvent pointer)
    {
        IsPressed = true;
        Pressed?.Invoke(SceneObject);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        IsPressed = false;
        Released?.Invoke(SceneObject);
    }

    protected override void OnDisable() => IsPressed = false;
}
