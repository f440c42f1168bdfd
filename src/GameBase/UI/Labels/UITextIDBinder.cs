using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>What became of a label that is bound to a text id.</summary>
public enum TextBindResult
{
    TextSet,
    NoLabel,
    NoText,
    NoTextId,
}

/// <summary>Fills the label on its object from <see cref="VexaTextConfigMgr"/> when it wakes.</summary>
public sealed class UITextIDBinder : Behaviour
{
    public int TextID { get; set; }

    private Text? LabelBind => GetComponent<Text>();

    public TextBindResult UpdateBindLabel()
    {
        if (LabelBind is not { } label)
        {
            return TextBindResult.NoLabel;
        }

        if (TextID == 0)
        {
            return TextBindResult.NoTextId;
        }

        var text = VexaTextConfigMgr.Instance.GetText(TextID);
        label.Content = string.IsNullOrEmpty(text) ? $"id:{TextID}" : text;
        return string.IsNullOrEmpty(text) ? TextBindResult.NoText : TextBindResult.TextSet;
    }

    protected override void Awake() => UpdateBindLabel();
}
