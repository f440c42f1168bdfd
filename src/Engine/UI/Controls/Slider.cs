namespace Vexa.Engine.UI;

/// <summary>A value between two limits. Without a handle it is a progress bar, and leaves the pointer to what lies around it.</summary>
public class Slider : TrackControl
{
    private float m_value;

    public Slider() => GreyWhenDisabled = false;

    /// <summary>Stretched over the value's share of its parent or, if it is a filled image, filled. By default "Fill".</summary>
    public RectTransform? Fill { get => field ??= FindPart<RectTransform>("Fill"); set; }

    public float MinValue
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    } = 1;

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => Math.Max(MinValue, Math.Min(m_value, MaxValue));
        set
        {
            var old = Value;
            SetValueWithoutNotify(value);
            if (Value != old)
            {
                OnValueChanged.Invoke(Value);
            }
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, Math.Clamp(value, 0, 1));
    }

    internal override bool TakesPointer => Handle != null;

    public void SetValueWithoutNotify(float value)
    {
        // Progress is often a quotient, and none out of none is an empty bar.
        m_value = float.IsNaN(value) ? MinValue : WholeNumbers ? MathF.Round(value) : value;
        ShowValue();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    private protected override void MoveTo(float fraction) => NormalizedValue = fraction;

    private protected override void ShowValue()
    {
        var fraction = NormalizedValue;
        Span(Handle, fraction, fraction);
        if (Fill?.GetComponent<Image>() is { FillMethod: not FillMethod.None } image)
        {
            image.FillAmount = fraction;
        }
        else
        {
            Span(Fill, 0, fraction);
        }
    }
}
