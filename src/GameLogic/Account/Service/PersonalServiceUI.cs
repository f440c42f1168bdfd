using System.Globalization;
using System.Text;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The personal service's notices, and the button that copies its contact number or opens its page.</summary>
public sealed class PersonalServiceUI : UIWindow
{
    /// <summary>How far above the screen's middle the tip stands: under the dialog, which reaches 380 below it.</summary>
    private const float CopiedTipHeight = -440;

    [Child("m_imgBG/m_txtDescTxt")] private readonly Text m_txtDescTxt = null!;
    [Child("m_imgBG/m_imgServiceContent/m_txtServiceTxt")] private readonly Text m_txtServiceTxt = null!;

    private string m_personalQQNumber = "";

    protected override void OnCreate()
    {
        var config = ServiceDataMgr.Instance.NotifyVipCfg;
        m_personalQQNumber = config.QQ.ToString(CultureInfo.InvariantCulture);
        var notices = config.NoticeList.Take(config.NoticeCnt).ToList();
        var desc = new StringBuilder(m_txtDescTxt.Content);
        foreach (var notice in notices.SkipLast(1))
        {
            desc.Append(RichTextMarkup.Escape(notice.Title)).Append(RichTextMarkup.Escape(notice.ShowText)).Append('\n');
        }

        m_txtDescTxt.Content = desc.ToString();
        if (notices.Count > 0)
        {
            m_txtServiceTxt.Content = RichTextMarkup.Escape(notices[^1].Title + notices[^1].ShowText);
        }
    }

    [OnClick("m_imgBG/m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnClipBoard")]
    private void OnClickClipBoard()
    {
        var config = ServiceDataMgr.Instance.NotifyVipCfg;
        if (config.UseQQ != 1)
        {
            // The engine opens only web addresses.
            Application.OpenUrl(config.Url);
            return;
        }

        Clipboard.Text = m_personalQQNumber;
        DZukLib.SaveStringToClipboard(m_personalQQNumber);
        // Below the dialog, whose title, close button and text the usual place would cover.
        GameEvent.Get<ISessionUI>().ShowTipAt(
            TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SERVICE_COPIED, m_personalQQNumber), CopiedTipHeight);
        if (!ServiceDataMgr.Instance.IsServerHaveRecorded)
        {
            ServiceDataMgr.Instance.ReqServiceRecord();
        }
    }
}
