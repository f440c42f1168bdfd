/*
 * Forwards the drag callbacks to the delegate in the matching property, and drops an event whose
 * property is null. Plain assignment to a property discards the handler that was there, so
 * listeners that must coexist have to be combined.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Hands the drags of its object to three replaceable actions.</summary>
public sealed class UIDragListener : Behaviour, IDragHandler
{
    public Action<PointerEvent>? OnBeginDragAction { get; set; }

    public Action<PointerEvent>? OnDragAction { get; set; }

    public Action<PointerEvent>? OnEndDragAction { get; set; }

    public void OnBeginDrag(PointerEvent pointer) => OnBeginDragAction?.Invoke(pointer);

    public void OnDrag(PointerEvent pointer) => OnDragAction?.Invoke(pointer);

    public void OnEndDrag(PointerEvent pointer) => OnEndDragAction?.Invoke(pointer);
}
