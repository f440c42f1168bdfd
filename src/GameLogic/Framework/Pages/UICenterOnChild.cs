using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Makes a horizontal scroll view come to rest with one child in the middle. Its owner updates it every frame.</summary>
public sealed class UICenterOnChild
{
    private const float RestSpeed = 1;

    private ScrollView m_scrollRect = null!;
    private RectTransform m_content = null!;
    private Action<int>? m_callback;
    private Action<int>? m_onDragCallback;
    private float m_elasticity = 0.1f;
    private float m_xCheckThreshold;
    private float m_startX;
    private Vector2 m_velocity;

    public int TargetIdx { get; private set; }

    public bool IsMoving { get; private set; }

    /// <param name="scrollRect">The view, whose content's children are the pages.</param>
    /// <param name="checkThreshold">The drag that turns a page; with 0, the view goes to the closest child.</param>
    public void Init(ScrollView scrollRect, float checkThreshold)
    {
        m_scrollRect = scrollRect;
        m_content = scrollRect.Content ?? throw new ArgumentException("The scroll view has no content.", nameof(scrollRect));
        m_xCheckThreshold = checkThreshold;
        scrollRect.Movement = ScrollMovement.Unrestricted;
        scrollRect.Inertia = false;

        var trigger = scrollRect.SceneObject.GetOrAddComponent<EventTrigger>();
        trigger.AddListener(PointerEventType.Drag, OnDrag);
        trigger.AddListener(PointerEventType.EndDrag, OnEndDrag);
        trigger.AddListener(PointerEventType.BeginDrag, OnStartDrag);
    }

    /// <summary>Sets the listener that hears of each new target.</summary>
    public void SetCallback(Action<int>? callback) => m_callback = callback;

    /// <summary>Sets the listener that hears of every step of a drag or a glide.</summary>
    public void SetOnDragCallBack(Action<int>? callback) => m_onDragCallback = callback;

    /// <summary>Sets roughly the seconds that a glide takes.</summary>
    public void SetElasticity(float elasticity) => m_elasticity = elasticity;

    public void CenterOnChild(int childIndex, bool isImmediately)
    {
        if (childIndex < 0 || childIndex >= m_content.ChildCount)
        {
            return;
        }

        Layout.RebuildNow(m_content);
        TargetIdx = childIndex;
        if (isImmediately)
        {
            m_content.AnchoredPosition -= OffsetOf(childIndex);
        }
        else
        {
            IsMoving = true;
        }

        m_callback?.Invoke(childIndex);
    }

    public void Update()
    {
        IsMoving = IsMoving && TargetIdx < m_content.ChildCount;
        if (!IsMoving)
        {
            return;
        }

        var from = m_content.AnchoredPosition;
        var to = from - OffsetOf(TargetIdx);
        m_content.AnchoredPosition = new Vector2(
            Maths.SmoothDamp(from.X, to.X, ref m_velocity.X, m_elasticity, GameTime.deltaTime),
            Maths.SmoothDamp(from.Y, to.Y, ref m_velocity.Y, m_elasticity, GameTime.deltaTime));

        // The speed also passes through zero when a glide turns round, or while time stands still. A glide ends exactly on its
        // page: a fraction of a pixel short would leave a sliver of the next page in sight, and its motion redrawing there.
        IsMoving = m_velocity.Length() >= RestSpeed || Vector2.Distance(m_content.AnchoredPosition, to) >= 1;
        if (!IsMoving)
        {
            (m_content.AnchoredPosition, m_velocity) = (to, Vector2.Zero);
        }

        m_onDragCallback?.Invoke(TargetIdx);
    }

    /// <summary>The middle of a rectangle in the viewport's space.</summary>
    public Vector2 GetCenter(RectTransform rect) =>
        m_scrollRect.Viewport.InverseTransformPoint(rect.Position).XY() + rect.Rect.Center;

    public void FindClosest()
    {
        if (m_content.ChildCount > 0)
        {
            TargetIdx = Enumerable.Range(0, m_content.ChildCount).MinBy(index => OffsetOf(index).LengthSquared());
            m_callback?.Invoke(TargetIdx);
            IsMoving = true;
        }
    }

    public void OnStartDrag(PointerEvent pointer) => m_startX = m_content.AnchoredPosition.X;

    public void OnDrag(PointerEvent pointer)
    {
        IsMoving = false;
        m_onDragCallback?.Invoke(TargetIdx);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (m_xCheckThreshold == 0)
        {
            FindClosest();
            return;
        }

        var dragged = m_content.AnchoredPosition.X - m_startX;
        var target = TargetIdx - Math.Sign(dragged);
        if (Math.Abs(dragged) > m_xCheckThreshold && target >= 0 && target < m_content.ChildCount)
        {
            TargetIdx = target;
            m_callback?.Invoke(target);
        }

        IsMoving = true;
    }

    private Vector2 OffsetOf(int childIndex) =>
        GetCenter((RectTransform)m_content.GetChild(childIndex)) - GetCenter(m_scrollRect.Viewport);
}
