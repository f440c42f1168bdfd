using System.Numerics;

namespace Vexa.Engine.UI;

// An event goes to the nearest object, at or above the graphic that was hit, with an enabled behaviour that handles it.
// Every such behaviour of that object gets it.

/// <summary>Told when the pointer comes over the object or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

/// <summary>Told when the pointer leaves the object and all its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Told when a press begins.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Told when a press that began here ends, wherever the pointer is, or when another object takes it as a drag.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Told when a press begins and ends here without becoming a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Follows a drag from its start to its end.</summary>
public interface IDragHandler
{
    /// <summary>Refusing passes the drag to an ancestor that accepts it, if there is one.</summary>
    bool AcceptsDirection(Vector2 direction) => true;

    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}

/// <summary>Told when the wheel turns.</summary>
public interface IScrollHandler
{
    /// <summary>False passes the wheel on to an ancestor.</summary>
    bool AcceptsScroll => true;

    void OnScroll(PointerEvent pointer);
}

/// <summary>Narrows where the graphics of its object, and of the descendants, can be hit.</summary>
public interface IHitFilter
{
    bool AllowsHit(Vector2 screenPoint);
}
