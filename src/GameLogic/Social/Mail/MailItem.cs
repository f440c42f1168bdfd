/*
 * Draws one row from a mail's header and opens the mail on a click. Content that MailDataMgr
 * already holds is shown at once; otherwise it is requested, and the row whose mail ID matches
 * opens the window when RefreshMailData arrives. Until RefreshData has been called there is no
 * mail, and clicks and events do nothing.
 */
using net;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One mail in the mailbox: its title, sender and age, and an envelope that shows whether it is read.</summary>
public sealed class MailItem : UIEventItem<MailItem>
{
    private const string IconUnread = "yj_icon_xinjian_1";
    private const string IconRead = "yj_icon_xinjian_2";
    private const string IconGift = "yj_icon_xinjian_3";

    [Child("ImgBg")] private readonly Image m_imgBg = null!;
    [Child("ImgIcon")] private readonly Image m_imgIcon = null!;
    /// <summary>
    /// The title is drawn in the node named TxtSender, and the sender in TxtContent.
    /// </summary>
    [Child("TxtSender")] private readonly Text m_textTitle = null!;
    [Child("TxtContent")] private readonly Text m_textSender = null!;
    [Child("TxtTime")] private readonly Text m_textTime = null!;

    /// <summary>
    /// The very header that MailDataMgr lists, so a change to its AttachFetched is seen here
    /// without another RefreshData.
    /// </summary>
    private CSMailListData? m_mailInfo;

    public void RefreshData(CSMailListData mailInfo)
    {
        m_mailInfo = mailInfo;
        m_textTitle.Content = RichTextMarkup.Escape(mailInfo.Title);
        m_textSender.Content = RichTextMarkup.Escape(mailInfo.SenderName);
        m_textTime.Content = TimeUtil.GetSpanTimeFormat(mailInfo.SendTime, true);
        SetMailRead(mailInfo.ReadTime != 0);
    }

    /// <summary>
    /// A read mail keeps the gift icon while its attachment is unclaimed, though its background is
    /// grey; once AttachFetched isn't 0 it gets the read icon.
    /// </summary>
    public void SetMailRead(bool isRead)
    {
        var hasGift = m_mailInfo?.HaveAttach == 1;
        var icon = (isRead, hasGift) switch
        {
            (false, true) => IconGift,
            (false, false) => IconUnread,
            (true, true) when m_mailInfo?.AttachFetched == 0 => IconGift,
            _ => IconRead,
        };
        UISpriteHelper.Instance.SetGray(m_imgBg, isRead);
        UICommonCfg.SetSprite(m_imgIcon, icon);
    }

    protected override void BindMemberProperty() => BindClickEvent(_ => OnClickMail());

    protected override void RegisterEvent()
    {
        AddUIEvent(IMailUI_Event.RefreshMailData, (CSMailData detail) =>
        {
            if (detail.MailID == m_mailInfo?.MailID)
            {
                UISys.Mgr.ShowWindow<MailContentUI>()?.RefreshData(detail);
                SetMailRead(true);
            }
        });
        // MailDataMgr updates the header before it raises this event, so SetMailRead already sees
        // the new claim state.
        AddUIEvent(IMailUI_Event.GetReward, (ulong mailId) =>
        {
            if (mailId == m_mailInfo?.MailID)
            {
                SetMailRead(true);
            }
        });
    }

    private void OnClickMail()
    {
        if (m_mailInfo == null)
        {
            return;
        }

        if (MailDataMgr.Instance.GetMailData(m_mailInfo.MailID) is { } detail)
        {
            UISys.Mgr.ShowWindow<MailContentUI>()?.RefreshData(detail);
        }
        else
        {
            MailDataMgr.Instance.QueryMailDetail(m_mailInfo.MailID);
        }
    }
}
