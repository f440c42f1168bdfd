/*
 * Takes a typed gift code, checks that it isn't empty or too long, and sends it through
 * SettingNetMgr. The button and the field's submit event both end in OnClickExchange. The window
 * stays open after sending, because a refusal by the server comes back through the public Refuse,
 * which ties its tip to this window.
 */
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Redeems a gift code. A hidden spot, tapped three times, opens the frame-rate panel.</summary>
public sealed class ExChangeGiftUI : UIWindow
{
    private const int MaxCodeLength = 29;

    [Child] private readonly InputField m_inputField = null!;

    private int m_showFrameCount = 1;

    protected override void BindMemberProperty()
    {
        m_inputField.CharacterLimit = MaxCodeLength;
        m_inputField.ContentType = InputContentType.Alphanumeric;
        m_inputField.OnSubmit.AddListener(_ => OnClickExchange());
    }

    [OnClick("m_btnExChange")]
    private void OnClickExchange()
    {
        var code = m_inputField.Text;
        if (string.IsNullOrEmpty(code))
        {
            Refuse(TextDefine.ID_LABEL_SETTING_EXCODE_EMPTY);
        }
        else if (code.Length <= MaxCodeLength)
        {
            SettingNetMgr.Instance.ExchangeGiftReq(code);
        }
        else
        {
            Refuse(TextDefine.ID_LABEL_SETTING_EXCHANGE_GIFT_TOO_LONG);
        }
    }

    /// <summary>Tells why a code wasn't taken, until this window closes.</summary>
    public void Refuse(string text) => UISys.Mgr.ShowTipMsgOf(text, this);

    private void Refuse(TextDefine text) => Refuse(TextConfigMgr.Instance.GetText(text));

    [OnClick("m_btnFrame")]
    private void OnClickFrame()
    {
        // The count starts at 1 and stops at 3: two taps raise it to 2 and 3, and the third tap
        // and later ones open the panel.
        if (m_showFrameCount > 2)
        {
            DebugSys.Instance.OpenFpsPannel();
        }
        else
        {
            m_showFrameCount++;
        }
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}
