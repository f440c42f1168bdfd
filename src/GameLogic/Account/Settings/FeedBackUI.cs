/*
 * Sends the typed text through SettingNetMgr and shows a tip instead when the field is empty. The
 * window stays open after sending, and the outcome arrives as a tip from SettingNetMgr.
 */
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Takes a message for whoever runs the server.</summary>
public sealed class FeedBackUI : UIWindow
{
    [Child] private readonly InputField m_inputField = null!;

    protected override void OnVisible() => m_inputField.Focus();

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnSend")]
    private void OnClickSend()
    {
        if (m_inputField.Text.Length == 0)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_SETTING_FEEDBACK_EMPTY);
            return;
        }

        SettingNetMgr.Instance.SendReflectionReq(m_inputField.Text);
    }
}
