using Vexa.Engine.UI;

namespace CGame;

/// <summary>Takes a new signature. It closes without waiting for the server, whose refusal would arrive as a tip.</summary>
public sealed class JiangHuSignUI : UIWindow
{
    private const int MaxLength = 25;

    [Child] private readonly InputField m_inputField = null!;

    // The field takes no more than the server keeps, rather than refusing the text after it was typed.
    protected override void OnCreate()
    {
        m_inputField.CharacterLimit = MaxLength;
        m_inputField.OnSubmit.AddListener(_ => OnClickOKBtn());
    }

    protected override void OnVisible() => m_inputField.Focus();

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnOK")]
    private void OnClickOKBtn()
    {
        var sign = m_inputField.Text;
        if (sign.Length == 0)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_SETTING_SIGN_EMPTY);
        }
        else if (sign.Length > MaxLength)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_SETTING_SIGN_TOO_LONG);
        }
        else
        {
            SettingNetMgr.Instance.SetPersonalSignReq(sign);
            Close();
        }
    }
}
