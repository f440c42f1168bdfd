using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>A button that can also be pressed long, or repeat its click while it is held.</summary>
public sealed class ZukButton : Button
{
    private const float MinInterval = 0.01f;

    private bool m_isPointerDown;
    private bool m_longPressTriggered;
    private float m_timePressStarted;
    private bool m_isRepeating;
    private float m_untilRepeat;

    /// <summary>The seconds that make a press long; 0 for no long presses.</summary>
    public float DurationThreshold { get; set; }

    /// <summary>Whether the click repeats while the button is held.</summary>
    public bool EnableCombo { get; set; }

    /// <summary>The seconds before the first repeat.</summary>
    public float StartPoint { get; set; } = 0.5f;

    /// <summary>The seconds between repeats.</summary>
    public float Interval { get; set => field = Math.Max(MinInterval, value); } = 0.1f;

    public UIEvent OnLongPressStart { get; } = new();

    public UIEvent OnLongPress { get; } = new();

    /// <summary>Raised when the pointer goes up or leaves, whether or not the press had become long.</summary>
    public UIEvent OnLongPressCancel { get; } = new();

    /// <summary>Stops the repeats of the present press.</summary>
    public void BreakClick() => m_isRepeating = false;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        m_untilRepeat = StartPoint;
        m_isRepeating = EnableCombo && IsInteractable;
        m_longPressTriggered = false;
        if (DurationThreshold > 0 && IsInteractable)
        {
            m_timePressStarted = Time.UnscaledNow;
            m_isPointerDown = true;
            OnLongPressStart.Invoke();
        }
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        m_isRepeating = false;
        CancelLongPress();
    }

    public override void OnPointerExit(PointerEvent pointer)
    {
        base.OnPointerExit(pointer);
        CancelLongPress();
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (!m_longPressTriggered)
        {
            base.OnPointerClick(pointer);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (m_isPointerDown && !m_longPressTriggered && Time.UnscaledNow - m_timePressStarted > DurationThreshold)
        {
            m_longPressTriggered = true;
            OnLongPress.Invoke();
        }

        m_untilRepeat -= m_isRepeating ? Time.DeltaTime : 0;
        while (m_isRepeating && m_untilRepeat < 0)
        {
            m_untilRepeat += Interval;
            OnClick.Invoke();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_isRepeating = m_isPointerDown = false;
    }

    private void CancelLongPress()
    {
        m_isPointerDown = false;
        if (DurationThreshold > 0)
        {
            OnLongPressCancel.Invoke();
        }
    }
}
