/*
 * Routes clicks, presses and drags on a widget's root object to one handler per kind of event,
 * passing the widget itself. The first bind of a kind adds a single engine listener, which looks
 * up the current handler whenever it fires, so later binds only swap that handler. Binding needs
 * the root object, so it must come after creation.
 */
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A widget that reports clicks, presses and drags with itself as the argument. Binding again replaces.</summary>
public abstract class UIEventItem<T> : UIWindowWidget where T : UIEventItem<T>
{
    /// <summary>
    /// A key means the listener for that kind is already attached, even when its action is null.
    /// </summary>
    private readonly Dictionary<PointerEventType, Action<T, PointerEvent>?> m_pointerActions = [];
    private Action<T>? m_clickAction;
    private Button? m_button;

    public object? EventParam1 { get; private set; }

    public object? EventParam2 { get; private set; }

    public object? EventParam3 { get; private set; }

    /// <summary>
    /// One set of values serves all kinds of event: binding a drag without parameters also clears
    /// those given with a click.
    /// </summary>
    public void SetEventParam(object? p1, object? p2 = null, object? p3 = null) =>
        (EventParam1, EventParam2, EventParam3) = (p1, p2, p3);

    public void BindClickEvent(Action<T>? action, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        m_clickAction = action;
        SetEventParam(p1, p2, p3);
        if (m_button == null)
        {
            m_button = sceneObject.GetOrAddComponent<Button>();
            m_button.Transition = PressTransition.None;
            // Reads the field at click time, so a rebind takes effect without a second listener,
            // and null silences the click. The cast requires T to be the widget's own class or a
            // base of it.
            m_button.OnClick.AddListener(() => m_clickAction?.Invoke((T)this));
        }
    }

    public void BindPressEvent(Action<T, bool>? action, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        Bind(PointerEventType.Down, (item, _) => action?.Invoke(item, true), p1, p2, p3);
        Bind(PointerEventType.Up, (item, _) => action?.Invoke(item, false), p1, p2, p3);
    }

    public void BindBeginDragEvent(Action<T, PointerEvent>? action, object? p1 = null, object? p2 = null, object? p3 = null) =>
        Bind(PointerEventType.BeginDrag, action, p1, p2, p3);

    public void BindDragEvent(Action<T, PointerEvent>? action, object? p1 = null, object? p2 = null, object? p3 = null) =>
        Bind(PointerEventType.Drag, action, p1, p2, p3);

    public void BindEndDragEvent(Action<T, PointerEvent>? action, object? p1 = null, object? p2 = null, object? p3 = null) =>
        Bind(PointerEventType.EndDrag, action, p1, p2, p3);

    private void Bind(PointerEventType type, Action<T, PointerEvent>? action, object? p1, object? p2, object? p3)
    {
        // Tests for the key, not the action, because rebinding after a null must not attach a
        // second listener and call the handler twice.
        if (!m_pointerActions.ContainsKey(type))
        {
            var trigger = sceneObject.GetOrAddComponent<EventTrigger>();
            trigger.AddListener(type, pointer => m_pointerActions[type]?.Invoke((T)this, pointer));
        }

        m_pointerActions[type] = action;
        SetEventParam(p1, p2, p3);
    }
}
