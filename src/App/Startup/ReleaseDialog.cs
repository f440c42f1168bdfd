/*
 * Opens a start-up dialog with its content, and wires its buttons and labels by their place in the
 * scene. A derived Start calls the base for the title, then BindButton for its own buttons.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>What the dialogs of the start-up scenes share. They exist before the game's window system does.</summary>
public abstract class ReleaseDialog : Behaviour
{
    public Text? m_titleText { get; set; }

    public Text m_contentText { get; set; } = null!;

    protected override void Start() => SetLabel(m_titleText, StartupTextDefine.ID_STARTUP_DIALOG_TITLE);

    protected void Open(string content)
    {
        SceneObject.SetActive(true);
        m_contentText.Content = content;
    }

    protected void BindButton(string name, int textId, Action onClick)
    {
        var button = Transform.Find("GoButton/" + name);
        // A button that the scene lacks is skipped.
        button?.GetComponent<Button>()?.OnClick.AddListener(onClick);
        SetLabel(button?.Find("Title")?.GetComponent<Text>(), textId);
    }

    private static void SetLabel(Text? label, int textId)
    {
        // With no text for the id, the label keeps what the scene gave it.
        if (StartupTextConfigMgr.Instance.GetText(textId) is { Length: > 0 } text)
        {
            label?.Content = text;
        }
    }
}
