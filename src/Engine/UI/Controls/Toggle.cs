namespace Vexa.Engine.UI;

/// <summary>A switch, tick box or radio button.</summary>
public class Toggle : Control, IPointerClickHandler
{
    private bool m_isOn;

    public Toggle() => Transition = PressTransition.Squash;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Active while the toggle is on. By default the descendant "Checkmark".</summary>
    public RectTransform? Checkmark { get => field ??= FindPart<RectTransform>("Checkmark"); set; }

    /// <summary>Active while the toggle is off. By default the descendant "OffMark", if there is one.</summary>
    public RectTransform? OffMark { get => field ??= FindPart<RectTransform>("OffMark"); set; }

    /// <summary>The group in which only one toggle is on. By default the nearest one above.</summary>
    public ToggleGroup? Group
    {
        get => field ?? GetComponentInParent<ToggleGroup>();
        set
        {
            field = value;
            value?.Add(this);
        }
    }

    public bool IsOn
    {
        get => m_isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool isOn) => Set(isOn, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable && !(m_isOn && Group is { AllowSwitchOff: false }))
        {
            IsOn = !m_isOn;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Group?.Add(this);
        ShowState();
    }

    private void Set(bool isOn, bool notify)
    {
        if (m_isOn == isOn)
        {
            return;
        }

        m_isOn = isOn;
        ShowState();
        if (isOn && Group is { } group)
        {
            group.Add(this);
            foreach (var other in group.Toggles.Where(other => other != this).ToArray())
            {
                other.Set(false, notify);
            }
        }

        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    private void ShowState()
    {
        Checkmark?.SceneObject.SetActive(m_isOn);
        OffMark?.SceneObject.SetActive(!m_isOn);
    }
}
