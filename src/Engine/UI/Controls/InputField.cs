/*
 * Lets the player edit a string through the keyboard, the pointer and the clipboard. The editor
 * holds the working text with its caret and selection, while m_text holds the value that others
 * see; Commit carries the first over to the second, refreshes the label and raises OnValueChanged
 * if they differed. The static Focused names the one field that has the keyboard, and that field's
 * Update hands the frame's key strokes to Handle, committing after each. Focus and ReleaseKeyboard
 * are the two places that change Focused, and they begin and end the system's text entry along
 * with it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;

namespace Vexa.Engine.UI;

/// <summary>What an input field accepts, and how it shows it.</summary>
public enum InputContentType
{
    Standard,
    Digits,
    Alphanumeric,
    Password,
}

/// <summary>A box to type in, with a caret, selection, the clipboard and composition by an input method.</summary>
public partial class InputField : Control, IDragHandler
{
    private readonly TextEditor m_editor = new();
    private string m_text = "";
    /// <summary>
    /// Text still being composed by the input method. It is shown at the caret but isn't part of
    /// the value until it arrives as typed text.
    /// </summary>
    [NotCopied] private string m_composition = "";

    /// <summary>The frame in which Tab led here. The field that it came from deals out all of that frame's keys.</summary>
    [NotCopied] private int m_tabFrame = -1;

    /// <summary>The field that the keyboard types into.</summary>
    public static InputField? Focused { get; private set; }

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when the field loses the keyboard, for whatever reason but being hidden.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised by Enter, after <see cref="OnEndEdit"/>.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>Shows the value, clipped to its rectangle. By default the descendant "Text".</summary>
    public Text? Label { get => field ??= FindPart<Text>("Text"); set; }

    /// <summary>Shown while the field is empty. By default the descendant "Placeholder".</summary>
    public Graphic? Placeholder { get => field ??= FindPart<Graphic>("Placeholder"); set; }

    /// <summary>
    /// Applies to text that comes in from now on; setting it doesn't filter the present value
    /// again.
    /// </summary>
    public InputContentType ContentType { get; set; }

    /// <summary>The greatest length, or 0 for any.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Wraps the text, and lets Shift with Enter start a new line.</summary>
    public bool MultiLine { get; set; }

    /// <summary>
    /// Stops typing, pasting, cutting and deleting, while selecting and copying still work. Code
    /// can still set the text.
    /// </summary>
    public bool ReadOnly { get; set; }

    /// <summary>The field to which Tab passes the keyboard.</summary>
    public InputField? Next { get; set; }

    public bool IsFocused => ReferenceEquals(Focused, this);

    [AllowNull]
    public string Text
    {
        get => m_text;
        set
        {
            m_editor.Load(Filter(value ?? "", 0));
            Commit();
        }
    }

    public void SetTextWithoutNotify(string? text)
    {
        // Setting the value first leaves Commit no difference to find, so the setter below
        // refreshes the editor and the label without raising the event.
        m_text = Filter(text ?? "", 0);
        Text = m_text;
    }

    /// <summary>Takes the keyboard, with the caret at the end.</summary>
    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable)
        {
            return;
        }

        // The old field must let go first: its release clears Focused and ends text entry, which
        // would undo the steps below if it came after them.
        Focused?.Unfocus();
        Focused = this;
        m_editor.Load(m_text);
        Input.BeginTextEntry(RectTransform.ScreenRect);
        Show();
    }

    public void Unfocus()
    {
        // Only the field that had the keyboard gets past this, so a second call raises nothing.
        // OnDisable calls ReleaseKeyboard itself and so skips the event.
        if (ReleaseKeyboard())
        {
            OnEndEdit.Invoke(m_text);
        }
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        Focus();
        // Has to follow Focus, which reloads the editor and would lose the pressed position.
        m_editor.MoveTo(IndexAt(pointer.Position), extend: false);
        if (Time.UnscaledNow - m_lastPressTime < PointerRouter.DoubleClickSeconds)
        {
            m_editor.SelectAll();
        }

        m_lastPressTime = Time.UnscaledNow;
        Show();
    }

    public void OnBeginDrag(PointerEvent pointer) => OnDrag(pointer);

    public void OnEndDrag(PointerEvent pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent pointer)
    {
        // Extends from where the press put the caret, so the drag selects everything between the
        // two points.
        m_editor.MoveTo(IndexAt(pointer.Position), extend: true);
        Show();
    }

    /// <summary>
    /// A single line takes only drags that are more sideways than upright: (5, 3) is accepted, (3,
    /// 5) only with MultiLine.
    /// </summary>
    public bool AcceptsDirection(Vector2 direction) => IsFocused && (MultiLine || Math.Abs(direction.X) > Math.Abs(direction.Y));

    protected override void OnEnable()
    {
        base.OnEnable();
        m_editor.Load(m_text);
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ReleaseKeyboard();
    }

    protected override void Update()
    {
        base.Update();
        // Without the frame check, a field reached by Tab whose Update runs later in the same
        // frame would handle those strokes a second time.
        if (!IsFocused || m_tabFrame == Time.FrameCount)
        {
            return;
        }

        // Strokes after a Tab belong to the next field, even within one frame: "a", Tab, "b" puts
        // "a" here and "b" there.
        var typedInto = this;
        foreach (var stroke in Input.Typed)
        {
            // Enter, Escape or an event's listener may have taken the keyboard away, and the
            // remaining strokes must not reach a field without it.
            if (!typedInto.IsFocused)
            {
                break;
            }

            if (stroke.Key == Key.Tab && typedInto.Next is { } next)
            {
                next.Focus();
                next.m_tabFrame = Time.FrameCount;
                typedInto = next;
            }
            else
            {
                typedInto.Handle(stroke);
                typedInto.Commit();
            }
        }

        if (IsFocused && m_composition != Input.Composition)
        {
            m_composition = Input.Composition;
            Show();
        }

        // The field or a canvas group above it may be switched off during typing. This ends the
        // edit as usual, with OnEndEdit.
        if (!IsInteractable)
        {
            Unfocus();
        }
    }

    private bool ReleaseKeyboard()
    {
        if (!IsFocused)
        {
            return false;
        }

        // Cleared before Show, which then leaves out the composition and returns the scroll to the
        // start.
        Focused = null;
        m_composition = "";
        Input.EndTextEntry();
        Show();
        return true;
    }

    private void Handle(KeyStroke stroke)
    {
        var shift = stroke.Modifiers.HasFlag(KeyModifiers.Shift);
        var control = stroke.Modifiers.HasFlag(KeyModifiers.Control);
        switch (stroke.Key)
        {
            // Comes first, so a stroke that carries text is inserted whatever its key, and the
            // cases below see only strokes without any.
            case var _ when !string.IsNullOrEmpty(stroke.Text):
                Insert(stroke.Text);
                break;
            case Key.Left or Key.Right:
                m_editor.Step(stroke.Key == Key.Right, control, shift);
                break;
            case Key.Home or Key.End:
                m_editor.MoveTo(stroke.Key == Key.Home ? 0 : m_text.Length, shift);
                break;
            case Key.Up or Key.Down:
                m_editor.MoveTo(IndexOnNextLine(stroke.Key == Key.Up ? 1 : -1), shift);
                break;
            case Key.Backspace or Key.Delete when !ReadOnly:
                m_editor.Delete(stroke.Key == Key.Delete, control);
                break;
            case Key.A when control:
                m_editor.SelectAll();
                break;
            // A password never reaches the clipboard from here. In a read-only field, cutting only
            // copies.
            case Key.C or Key.X when control && m_editor.HasSelection && ContentType != InputContentType.Password:
                Clipboard.Text = m_editor.SelectedText;
                if (stroke.Key == Key.X && !ReadOnly)
                {
                    m_editor.Replace("");
                }

                break;
            case Key.V when control:
                Insert(Clipboard.Text);
                break;
            case Key.Enter when MultiLine && shift:
                Insert("\n");
                break;
            case Key.Enter:
                // Kept before Unfocus, since a listener of OnEndEdit may change the value, and
                // OnSubmit should pass on what was entered.
                var submitted = m_text;
                Unfocus();
                OnSubmit.Invoke(submitted);
                break;
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    private void Insert(string text)
    {
        // Selected text is about to be replaced, so it doesn't count against the limit: with a
        // limit of 10, a length of 8 and 3 selected, 5 more fit. If nothing is accepted, the
        // selection stays as it was.
        if (!ReadOnly && Filter(text, m_text.Length - m_editor.SelectedText.Length) is { Length: > 0 } accepted)
        {
            m_editor.Replace(accepted);
        }
    }

    private string Filter(string text, int usedLength) =>
        TextEditor.Filter(text, Accepts, CharacterLimit > 0 ? CharacterLimit - usedLength : int.MaxValue);

    /// <summary>
    /// The ASCII test matters because Rune.IsDigit and Rune.IsLetterOrDigit also accept the digits
    /// and letters of other scripts. Other types, Password included, refuse control characters,
    /// except a line feed when MultiLine is on.
    /// </summary>
    private bool Accepts(Rune rune) => ContentType switch
    {
        InputContentType.Digits => rune.IsAscii && Rune.IsDigit(rune),
        InputContentType.Alphanumeric => rune.IsAscii && Rune.IsLetterOrDigit(rune),
        _ => !Rune.IsControl(rune) || (MultiLine && rune.Value == '\n'),
    };

    private void Commit()
    {
        // Compared before the value is overwritten, and raised last, so that listeners find both
        // the value and the label up to date.
        var hasChanged = m_text != m_editor.Text;
        m_text = m_editor.Text;
        Show();
        if (hasChanged)
        {
            OnValueChanged.Invoke(m_text);
        }
    }
}
