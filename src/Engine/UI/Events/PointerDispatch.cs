/*
 * Carries a pointer event from the router to components. A search climbs from the hit object to
 * the nearest one on which Handles finds a willing component; Send then calls the willing
 * components of its target without climbing further. Searching and sending share the same Handles
 * test, so they agree on who is willing. No state is kept between calls.
 */
using System.Buffers;
using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>Finds the object that an event belongs to, and calls its handlers.</summary>
internal static class PointerDispatch
{
    /// <summary>The nearest object, from <paramref name="start"/> upwards, that handles one of the kinds.</summary>
    public static SceneObject? FindHandler(SceneObject? start, params ReadOnlySpan<PointerEventType> types)
    {
        // The start itself is tested first. The kinds are alternatives: a child that handles only
        // the last of them wins over a parent that handles them all.
        for (var node = start == null ? null : start.Transform; node != null; node = node.Parent)
        {
            foreach (var type in types)
            {
                if (Handles(node.SceneObject, type))
                {
                    return node.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>The nearest drag handler that accepts the direction or, when none does, the nearest of all.</summary>
    public static SceneObject? FindDragHandler(SceneObject? start, Vector2 direction)
    {
        var nearest = Next(start);
        // Each refusal resumes the climb at the candidate's parent, or the same object would be
        // found again. If an inner and an outer object both refuse, the inner one still gets the
        // drag.
        for (var candidate = nearest; candidate != null; candidate = Next(candidate.Transform.Parent?.SceneObject))
        {
            if (AcceptsDirection(candidate, direction))
            {
                return candidate;
            }
        }

        return nearest;

        static SceneObject? Next(SceneObject? from) =>
            FindHandler(from, PointerEventType.BeginDrag, PointerEventType.Drag, PointerEventType.EndDrag);
    }

    public static void Send(SceneObject? target, PointerEventType type, PointerEvent pointer)
    {
        // Tested again because Enter and Exit arrive without a search, and a target found at the
        // press may have been disabled since.
        if (target == null || !Handles(target, type))
        {
            return;
        }

        // Chosen beforehand: a button that closes its window must not silence the click sound beside it.
        var handlers = ArrayPool<Component>.Shared.Rent(target.Components.Length);
        // The pool may hand out a longer array than asked for, so only this many entries are
        // valid.
        var count = 0;
        foreach (var component in target.Components)
        {
            if (Handles(component, type))
            {
                handlers[count++] = component;
            }
        }

        foreach (var handler in handlers.AsSpan(0, count))
        {
            // Caught per handler, so that one failure neither keeps the event from the rest nor
            // skips returning the array.
            try
            {
                Call(handler, type, pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        // Cleared, or the shared pool would go on holding the components.
        ArrayPool<Component>.Shared.Return(handlers, clearArray: true);
    }

    private static bool AcceptsDirection(SceneObject target, Vector2 direction)
    {
        // One refusing component vetoes the whole object. An EventTrigger is no IDragHandler and
        // has no say, so an object that hears drags only through one accepts every direction.
        foreach (var component in target.Components)
        {
            if (component is IDragHandler handler and Behaviour { IsActiveAndEnabled: true }
                && !handler.AcceptsDirection(direction))
            {
                return false;
            }
        }

        return true;
    }

    public static bool Handles(SceneObject target, PointerEventType type)
    {
        foreach (var component in target.Components)
        {
            if (Handles(component, type))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The first arm must stay first: a disabled behaviour counts for nothing, whatever it
    /// implements. The last arm covers the three drag kinds, and would also claim a new kind that
    /// has no arm of its own.
    /// </summary>
    private static bool Handles(Component component, PointerEventType type) => component switch
    {
        not Behaviour { IsActiveAndEnabled: true } or UIBehaviour { TakesPointer: false } => false,
        EventTrigger trigger => trigger.Handles(type),
        _ => type switch
        {
            PointerEventType.Enter => component is IPointerEnterHandler,
            PointerEventType.Exit => component is IPointerExitHandler,
            PointerEventType.Down => component is IPointerDownHandler,
            PointerEventType.Up => component is IPointerUpHandler,
            PointerEventType.Click => component is IPointerClickHandler,
            PointerEventType.Scroll => component is IScrollHandler { AcceptsScroll: true },
            _ => component is IDragHandler,
        },
    };

    private static void Call(Component component, PointerEventType type, PointerEvent pointer)
    {
        // A pair without a case is dropped silently, so a new kind needs a case here as well as in
        // Handles.
        switch (type, component)
        {
            case (_, EventTrigger trigger):
                trigger.Raise(type, pointer);
                break;
            case (PointerEventType.Enter, IPointerEnterHandler handler):
                handler.OnPointerEnter(pointer);
                break;
            case (PointerEventType.Exit, IPointerExitHandler handler):
                handler.OnPointerExit(pointer);
                break;
            case (PointerEventType.Down, IPointerDownHandler handler):
                handler.OnPointerDown(pointer);
                break;
            case (PointerEventType.Up, IPointerUpHandler handler):
                handler.OnPointerUp(pointer);
                break;
            case (PointerEventType.Click, IPointerClickHandler handler):
                handler.OnPointerClick(pointer);
                break;
            case (PointerEventType.BeginDrag, IDragHandler handler):
                handler.OnBeginDrag(pointer);
                break;
            case (PointerEventType.Drag, IDragHandler handler):
                handler.OnDrag(pointer);
                break;
            case (PointerEventType.EndDrag, IDragHandler handler):
                handler.OnEndDrag(pointer);
                break;
            case (PointerEventType.Scroll, IScrollHandler handler):
                handler.OnScroll(pointer);
                break;
        }
    }
}
