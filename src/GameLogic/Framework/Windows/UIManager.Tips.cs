using net;
using ZukGame;

namespace CGame;

public sealed partial class UIManager
{
    /// <summary>Queues a line that floats over everything for a moment.</summary>
    public void ShowTipMsg(string text) => ShowWindow<TipUI>()?.ShowNewTip(text);

    /// <summary>The same, at a height of its own above the screen's middle.</summary>
    public void ShowTipMsgAt(string text, float height) => ShowWindow<TipUI>()?.ShowNewTip(text, height);

    /// <summary>The same, speaking of a window: it goes when that window closes, not to be read as of what lies below.</summary>
    public void ShowTipMsgOf(string text, UIWindow owner) => ShowWindow<TipUI>()?.ShowNewTipOf(text, owner);

    /// <summary>The same, hanging from the top of the screen.</summary>
    public void ShowTipMsgAtTop(string text) => ShowWindow<TipUI>()?.ShowNewTipAtTop(text);

    /// <summary>The same, by what the player tapped.</summary>
    public void ShowTipMsgBy(TextDefine textId, Vexa.Engine.Transform target)
    {
        var text = TextConfigMgr.Instance.GetText((int)textId);
        if (target is Vexa.Engine.RectTransform rect)
        {
            ShowWindow<TipUI>()?.ShowNewTipBy(text, rect);
        }
        else
        {
            ShowTipMsg(text);
        }
    }

    public void ShowTipMsg(ProtoResult result) => ShowTipMsg(TextConfigMgr.Instance.GetText(result));

    public void ShowTipMsg(CSMsgResult result) => ShowTipMsg(TextDefine.ID_ERR_NETWORK_ERR, (int)result);

    public void ShowTipMsg(int textId) => ShowTipMsg(TextConfigMgr.Instance.GetText(textId));

    public void ShowTipMsg(TextDefine textId) => ShowTipMsg((int)textId);

    public void ShowTipMsg(int textId, params object?[] args) => ShowTipMsg(TextConfigMgr.Instance.GetText(textId, args));

    public void ShowTipMsg(TextDefine textId, params object?[] args) => ShowTipMsg((int)textId, args);

    /// <summary>Shows a message for developers, on a desktop only.</summary>
    public void ShowLogUI(string msg)
    {
        if (ZukPlatform.IsPcOrEditorPlatform())
        {
            ShowWindow<LogUI>()?.Init(msg);
        }
    }
}
