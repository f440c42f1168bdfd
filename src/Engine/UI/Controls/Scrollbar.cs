/*
 * Converts between a value from 0 to 1 and the handle's place on the track. A press records which
 * point of the handle was gripped, and drags subtract it, so OnPointerDown must run before MoveTo.
 * Setting the value or the size redraws the handle.
 */
namespace Vexa.Engine.UI;

/// <summary>A handle whose length and position show which part of something larger is in view.</summary>
public class Scrollbar : TrackControl
{
    private float m_value;
    private float m_grip;

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get => m_value;
        set
        {
            var old = m_value;
            SetValueWithoutNotify(value);
            if (m_value != old)
            {
                OnValueChanged.Invoke(m_value);
            }
        }
    }

    /// <summary>The handle's share of the track.</summary>
    public float Size
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            ShowValue();
        }
    } = 0.2f;

    private float HandleStart => m_value * (1 - Size);

    public void SetValueWithoutNotify(float value)
    {
        m_value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
        ShowValue();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        var grip = FractionAt(pointer.Position) - HandleStart;
        // A press beside the handle centres it there. With Size 0.2 and Value 0.5 the handle
        // starts at 0.4; pressing at 0.45 grips 0.05, and MoveTo yields 0.4 / 0.8 = 0.5, so
        // nothing jumps.
        m_grip = grip >= 0 && grip <= Size ? grip : Size / 2;
        OnDrag(pointer);
    }

    private protected override void MoveTo(float fraction)
    {
        // A full-length handle has no travel to divide by.
        if (Size < 1)
        {
            Value = (fraction - m_grip) / (1 - Size);
        }
    }

    private protected override void ShowValue() => Span(Handle, HandleStart, HandleStart + Size);
}
