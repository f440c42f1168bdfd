/*
 * Looks up m_textID in StartupTextConfigMgr and writes the text to the Text component of the same
 * object, on Awake and whenever SetLabel changes the id.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Puts a start-up text on the label beside it.</summary>
public sealed class StartupUITextIDBinder : Behaviour
{
    public enum BindResult
    {
        Shown,
        NoLabel,
        NoText,
    }

    public int m_textID { get; set; }

    public bool m_needNewline { get; set; }

    public void SetLabel(int id)
    {
        m_textID = id;
        UpdateBindLabel();
    }

    public BindResult UpdateBindLabel()
    {
        if (GetComponent<Text>() is not { } label)
        {
            return BindResult.NoLabel;
        }

        var text = StartupTextConfigMgr.Instance.GetText(m_textID);
        // The lookup without arguments leaves a typed \n as two characters, so it becomes a line
        // break only here, on request.
        label.Content = m_needNewline ? text.Replace("\\n", "\n") : text;
        return text == "" ? BindResult.NoText : BindResult.Shown;
    }

    protected override void Awake() => UpdateBindLabel();
}
