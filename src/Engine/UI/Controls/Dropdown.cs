using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>A button that opens a list of options and shows the chosen one.</summary>
public class Dropdown : Control, IPointerClickHandler
{
    private const int ListSortingOrder = 30_000;

    private int m_value;
    [NotCopied] private SceneObject? m_popup;

    public Dropdown() => Transition = PressTransition.Squash;

    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option. By default the descendant "Label".</summary>
    public Text? Label { get => field ??= FindPart<Text>("Label"); set; }

    /// <summary>
    /// The list as it looks when open, holding one toggle with a text, which is copied for each option. Its height is
    /// the most that the list takes; give it a scroll view for more. By default the child "Template".
    /// </summary>
    public RectTransform? Template { get => field ??= FindPart<RectTransform>("Template"); set; }

    /// <summary>Assign a new array to change the options.</summary>
    public string[] Options
    {
        get;
        set
        {
            field = value;
            Hide();
            ShowValue();
        }
    } = [];

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => Math.Clamp(m_value, 0, Math.Max(0, Options.Length - 1));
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

    public bool IsOpen => m_popup != null;

    public void SetValueWithoutNotify(int value)
    {
        m_value = value;
        ShowValue();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable && !IsOpen)
        {
            Show();
        }
    }

    public void Show()
    {
        Hide();
        if (Template?.GetComponentInChildren<Toggle>(includeInactive: true) == null)
        {
            Log.Error($"The drop-down '{SceneObject.Path}' needs a template with a toggle in it.");
            return;
        }

        var popup = RectTransform.Create("List", Template.Parent);
        popup.Stretch();
        m_popup = popup.SceneObject;
        m_popup.AddComponent<LayoutElement>().IgnoreLayout = true;
        var canvas = m_popup.AddComponent<Canvas>();
        (canvas.SortingOrder, canvas.IgnoreMasks) = (ListSortingOrder, true);

        // Stops every other click, wherever on the screen the drop-down stands.
        var blocker = RectTransform.Create("Blocker", popup);
        blocker.SizeDelta = Screen.Size * 4;
        blocker.SceneObject.AddComponent<Button>().OnClick.AddListener(Hide);

        var list = (RectTransform)Template.SceneObject.Instantiate(popup).Transform;
        list.SceneObject.SetActive(true);
        list.SceneObject.GetOrAddComponent<Graphic>();
        FillList(list, list.GetComponentInChildren<Toggle>(includeInactive: true)!);
        KeepOnScreen(list);
    }

    public void Hide()
    {
        DestroyNow(m_popup);
        m_popup = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Template?.SceneObject.SetActive(false);
        ShowValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void FillList(RectTransform list, Toggle model)
    {
        var content = (RectTransform)model.Transform.Parent!;
        var rowHeight = model.RectTransform.Height;
        var inset = Math.Max(0, content.Rect.YMax - model.Transform.LocalPosition.Y - model.RectTransform.Rect.YMax);
        model.SceneObject.SetActive(false);
        for (var i = 0; i < Options.Length; i++)
        {
            var index = i;
            var row = model.SceneObject.Instantiate(content).GetComponent<Toggle>()!;
            row.Name = $"Item {i}";
            row.RectTransform.Place(Axis.Vertical, inset + (i * rowHeight), rowHeight);
            row.GetComponentInChildren<Text>(includeInactive: true)?.Content = Options[i];
            row.SetIsOnWithoutNotify(i == Value);
            row.SceneObject.SetActive(true);
            ClickListener.Get(row.SceneObject).Clicked = _ =>
            {
                Hide();
                Value = index;
            };
        }

        content.Height = (Options.Length * rowHeight) + (2 * inset);
        if (content != list && content.Parent is RectTransform viewport)
        {
            list.Height -= Math.Max(0, viewport.Height - content.Height);
        }
    }

    /// <summary>Mirrors the list to the other side of the button when it would leave the screen.</summary>
    private void KeepOnScreen(RectTransform list)
    {
        var bounds = list.ScreenRect;
        if (bounds.YMin < 0 || bounds.YMax > Screen.Height)
        {
            list.Position += new Vector3(0, 2 * (RectTransform.ScreenRect.Center.Y - bounds.Center.Y), 0);
        }
    }

    private void ShowValue() => Label?.Content = Options.Length > 0 ? Options[Value] : "";
}
