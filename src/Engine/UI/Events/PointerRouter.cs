/*
 * Compares the pointer with the previous frame and sends the resulting events through
 * PointerDispatch. Update refreshes the hovered object first, because Press, Release and the wheel
 * all start from it. Press fixes the targets, Drag may hand the gesture to a drag handler, and
 * Release clears the targets and finishes the click or drag. All events share one PointerEvent, so
 * its fields must be set before each send.
 */
using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>Turns the raw pointer into enter, exit, press, click, drag and wheel events.</summary>
internal sealed class PointerRouter
{
    public const float DoubleClickSeconds = 0.3f;
    private const float DragThreshold = 10;

    private readonly PointerEvent m_event = new();
    private readonly List<SceneObject> m_hovered = [];
    private SceneObject? m_pressHit;
    private SceneObject? m_pressTarget;
    private SceneObject? m_clickTarget;
    private SceneObject? m_dragTarget;
    private SceneObject? m_lastClicked;
    private float m_lastClickTime;
    private bool m_mayBecomeDrag;

    public void Update()
    {
        m_event.Delta = Input.PointerPosition - m_event.Position;
        m_event.Position = Input.PointerPosition;
        m_event.ScrollDelta = Input.Wheel;
        var hasMoved = m_event.Delta != Vector2.Zero;
        // An idle frame ends here, so an object that moves under a resting pointer is noticed only
        // at the next input.
        if (!hasMoved && !Input.PointerPressed && !Input.PointerReleased && Input.Wheel == Vector2.Zero)
        {
            return;
        }

        Hover(UISystem.HitTest(m_event.Position));
        if (Input.PointerPressed)
        {
            Press();
        }
        else if (hasMoved)
        {
            Drag();
        }

        // Tested separately from the press, since both can fall in one frame; Press has then
        // already set the targets.
        if (Input.PointerReleased)
        {
            Release();
        }

        if (Input.Wheel != Vector2.Zero)
        {
            Send(PointerDispatch.FindHandler(m_event.Hovered, PointerEventType.Scroll), PointerEventType.Scroll);
        }
    }

    private void Hover(SceneObject? hit)
    {
        m_event.Hovered = hit;
        // Runs backwards so that removing an entry doesn't shift those still to be visited.
        for (var i = m_hovered.Count - 1; i >= 0; i--)
        {
            var left = m_hovered[i];
            if (hit == null || left == null || !hit.Transform.IsChildOf(left.Transform))
            {
                m_hovered.RemoveAt(i);
                Send(left, PointerEventType.Exit);
            }
        }

        for (var node = hit?.Transform; node != null; node = node.Parent)
        {
            if (!m_hovered.Contains(node.SceneObject))
            {
                m_hovered.Add(node.SceneObject);
                Send(node.SceneObject, PointerEventType.Enter);
            }
        }
    }

    private void Press()
    {
        m_pressHit = m_event.Hovered;
        // May differ from the click target: a child that handles only Down takes the press, while
        // a clickable parent still gets the click.
        m_pressTarget = PointerDispatch.FindHandler(m_pressHit, PointerEventType.Down, PointerEventType.Up, PointerEventType.Click);
        m_clickTarget = PointerDispatch.FindHandler(m_pressHit, PointerEventType.Click);
        m_mayBecomeDrag = true;
        if (CanvasGroup.IsSettlingAt(m_pressHit?.Transform))
        {
            // A press on what has only just appeared does nothing, also once it is released later.
            (m_pressTarget, m_clickTarget, m_mayBecomeDrag) = (null, null, false);
        }

        // Measured from the last click's release to this press. Presses 0.2 seconds after each
        // release count 1, 2, 3, as every click restarts the interval.
        var isRepeat = m_clickTarget != null && m_clickTarget == m_lastClicked
            && Time.UnscaledNow - m_lastClickTime <= DoubleClickSeconds;
        m_event.ClickCount = isRepeat ? m_event.ClickCount + 1 : 1;
        m_event.PressPosition = m_event.Position;
        m_event.Delta = default;

        if (InputField.Focused is { } focused && focused.SceneObject != m_pressTarget)
        {
            focused.Unfocus();
        }

        m_pressHit?.GetComponentInParent<ScrollView>()?.StopMovement();
        Send(m_pressTarget, PointerEventType.Down);
    }

    private void Drag()
    {
        var travel = m_event.Position - m_event.PressPosition;
        if (m_mayBecomeDrag && travel.Length() >= DragThreshold)
        {
            m_mayBecomeDrag = false;
            m_dragTarget = PointerDispatch.FindDragHandler(m_pressHit, travel);
            // Without a drag handler the click target survives, so a press that wandered can still
            // click.
            if (m_dragTarget == null)
            {
                return;
            }

            m_event.IsDragging = true;
            m_clickTarget = null;
            // The press target gets its Up now. EndPress clears the field, so Release won't send a
            // second one.
            if (m_pressTarget != m_dragTarget)
            {
                EndPress();
            }

            Send(m_dragTarget, PointerEventType.BeginDrag);
        }

        Send(m_dragTarget, PointerEventType.Drag);
    }

    private void Release()
    {
        // Copied because the fields are reset before any handler runs.
        var (clicked, dragged) = (m_clickTarget, m_dragTarget);
        // The release may be over another child, as long as the search leads to the same click
        // handler.
        var isClick = clicked != null && clicked == PointerDispatch.FindHandler(m_event.Hovered, PointerEventType.Click);
        (m_pressHit, m_clickTarget, m_dragTarget, m_mayBecomeDrag) = (null, null, null, false);
        EndPress();
        if (isClick)
        {
            (m_lastClicked, m_lastClickTime) = (clicked, Time.UnscaledNow);
            UISystem.AnnounceClick(clicked!);
            Send(clicked, PointerEventType.Click);
        }

        Send(dragged, PointerEventType.EndDrag);
        // Reset only after EndDrag, whose handlers still see IsDragging as true.
        m_event.IsDragging = false;
    }

    private void EndPress()
    {
        var pressed = m_pressTarget;
        m_pressTarget = null;
        Send(pressed, PointerEventType.Up);
    }

    private void Send(SceneObject? target, PointerEventType type) => PointerDispatch.Send(target, type, m_event);
}
