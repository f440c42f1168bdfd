/*
 * Shows one mail and lets the player take its rewards. RefreshData does all the filling: texts
 * first, then the attachment, and last the sizes, which depend on both. Taking the rewards is a
 * round trip: the button asks MailDataMgr, and the window closes only when a GetReward event names
 * this mail.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One mail: its title, date, text with links, and the rewards that it carries with the button to take them.</summary>
public sealed class MailContentUI : UIWindow
{
    /// <summary>
    /// 200 less than without rewards, which leaves room for the reward panel.
    /// </summary>
    private const float ScrollHeightWithReward = 400;
    private const float ScrollHeight = 600;
    private const float ContentMargin = 60;

    private static readonly DateFormatParam DateFormat = new()
    {
        mask = DateParts.Year | DateParts.Month | DateParts.Day | DateParts.Hour | DateParts.Minute | DateParts.Second,
        strYear = "-",
        strMonth = "-",
        strDay = " ",
        strHour = ":",
        strMin = ":",
        strSec = "",
    };

    [Child("Center/TxtTitle")] private readonly Text m_textTitle = null!;
    [Child("Center/TxtTime")] private readonly Text m_textTime = null!;
    [Child("Center/Scroll View/Viewport/Content/Item/TxtName")] private readonly Text m_textName = null!;
    [Child("Center/Scroll View/Viewport/Content/Item/TxtContent")] private readonly ZukHyperlinkText m_textContent = null!;
    [Child("Center/Scroll View")] private readonly RectTransform m_rectScroll = null!;
    [Child("Center/Scroll View/Viewport/Content")] private readonly RectTransform m_rectScrollContent = null!;
    [Child("Center/Reward")] private readonly SceneObject m_goReward = null!;
    [Child("Center/Reward/RewardList/Viewport/Content")] private readonly Transform m_tfRewardRoot = null!;
    [Child("Bottom/ReceiveBtn")] private readonly SceneObject m_btnReceive = null!;

    private readonly List<RewardItem> m_rewardList = [];
    private readonly MailLinkParamCreator m_linkCreator = new();
    private CSMailData? m_mailDetail;
    /// <summary>
    /// Set by ShowAttachment and read when the scroll area is sized, so the attachment has to be
    /// handled first.
    /// </summary>
    private bool m_HasReward;

    protected override void RegisterEvent() => AddUIEvent(IMailUI_Event.GetReward, (ulong mailId) =>
    {
        // The event may name another mail, which must not close this one. With no mail loaded the
        // comparison is false.
        if (mailId == m_mailDetail?.MailID)
        {
            m_btnReceive.SetActive(false);
            Close();
        }
    });

    /// <summary>
    /// With null the texts and rewards stay as they were and only the sizes are worked out again;
    /// the receive button then does nothing.
    /// </summary>
    public void RefreshData(CSMailData? mailDetail)
    {
        m_mailDetail = mailDetail;
        if (mailDetail != null)
        {
            // The title is escaped so that markup in it shows as plain text, whereas the content
            // goes through the link parser with its own parameters.
            m_textTitle.Content = RichTextMarkup.Escape(mailDetail.Title);
            m_textTime.Content = TimeUtil.GetDateFormat(mailDetail.SendTime, DateFormat, true);
            m_textName.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_MAIL_CONTENT_NAME, mailDetail.SenderName);
            m_textContent.SetLinkInfo(mailDetail.Content, m_linkCreator.CreateParam());
            ShowAttachment(mailDetail);
        }

        m_rectScroll.SizeDelta = m_rectScroll.SizeDelta with { Y = m_HasReward ? ScrollHeightWithReward : ScrollHeight };
        // PreferredHeight depends on the text, so this must follow SetLinkInfo; a text 500 high
        // gives a content of 560.
        m_rectScrollContent.SizeDelta = m_rectScrollContent.SizeDelta with { Y = m_textContent.PreferredHeight + ContentMargin };
    }

    private void ShowAttachment(CSMailData mail)
    {
        var rewards = mail.AttachData;
        // False for a missing attachment as well as for one with no items.
        m_HasReward = rewards is { AwardItemCnt: > 0 };
        m_goReward.SetActive(m_HasReward);
        // Rewards already taken stay visible, marked as got, but the button is gone.
        m_btnReceive.SetActive(m_HasReward && mail.AttachFetched == 0);
        if (!m_HasReward)
        {
            return;
        }

        // Only the first AwardItemCnt entries of the array are valid, hence the slice.
        FillItems(m_rewardList, rewards.AwardItem[..rewards.AwardItemCnt], m_tfRewardRoot, null, (item, award) =>
        {
            item.InitItem(BootyHelper.GetBaseShowData(award), bindClickEvent: true);
            item.SetGot(mail.AttachFetched != 0);
        });
    }

    [OnClick("Bottom/BackBtn")]
    private void OnClickBack() => Close();

    [OnClick("Bottom/ReceiveBtn")]
    private void OnClickReceive()
    {
        if (m_mailDetail != null)
        {
            MailDataMgr.Instance.FetchMailAttach(m_mailDetail.MailID);
        }
    }
}
