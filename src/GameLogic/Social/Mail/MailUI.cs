/*
 * Lists the mails and offers the two buttons that act on all of them. The window keeps no mail
 * data: it asks MailDataMgr for a query or a change, and redraws from GetMailList when one of
 * three events reports the outcome.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The mailbox: every mail, newest first, with the buttons to take all attachments and to tidy up.</summary>
public sealed class MailUI : UIWindow
{
    [Child("m_goMailList/Viewport/Content")] private readonly Transform m_tfMailRoot = null!;
    [Child] private readonly SceneObject m_goMailList = null!;
    [Child] private readonly SceneObject m_goNoMailBg = null!;
    [Child] private readonly SceneObject m_imgBottomBg = null!;
    [Child] private readonly SceneObject m_btnReceiveAll = null!;
    [Child] private readonly SceneObject m_btnDeleteAll = null!;

    private readonly List<MailItem> m_mailItems = [];
    /// <summary>
    /// False until the first RefreshMailList, so a press before then claims nothing.
    /// </summary>
    private bool m_canGetReward;

    public override bool IsFullScreen => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(IMailUI_Event.RefreshMailList, RefreshMailList);
        AddUIEvent(IMailUI_Event.GetAllReward, RefreshMailList);
        AddUIEvent(IMailUI_Event.GetReward, (ulong _) => RefreshMailList());
    }

    protected override void OnCreate()
    {
        // The window starts as if empty. The list answer raises RefreshMailList even when it
        // brings nothing new, and that shows any mails already held.
        ShowList(false);
        MailDataMgr.Instance.QueryMailList();
    }

    private void RefreshMailList()
    {
        var mails = MailDataMgr.Instance.GetMailList();
        ShowList(mails.Count > 0);
        FillItems(m_mailItems, mails, m_tfMailRoot, null, (item, mail) => item.RefreshData(mail));
        m_canGetReward = mails.Any(MailDataMgr.HasUnclaimedAttach);
        // Bright only while a press of it has something to claim.
        m_btnReceiveAll.GetComponent<Button>()?.Interactable = m_canGetReward;
        m_btnReceiveAll.GetComponent<Image>()?.Grey = !m_canGetReward;
    }

    private void ShowList(bool hasMail)
    {
        m_goMailList.SetActive(hasMail);
        m_btnReceiveAll.SetActive(hasMail);
        m_btnDeleteAll.SetActive(hasMail);
        m_imgBottomBg.SetActive(hasMail);
        m_goNoMailBg.SetActive(!hasMail);
    }

    [OnClick("m_btnClose")]
    private void OnClickBack() => Close();

    [OnClick("m_btnReceiveAll")]
    private void OnClickReceiveAll()
    {
        // Tested here as well, so the claim doesn't depend on the object having a Button to switch
        // off.
        if (m_canGetReward)
        {
            MailDataMgr.Instance.FetchAllMailAttach();
        }
    }

    /// <summary>
    /// The redraw comes back through the RefreshMailList event that OnDelRewardedMail raises.
    /// </summary>
    [OnClick("m_btnDeleteAll")]
    private void OnClickDeleteAll() => MailDataMgr.Instance.OnDelRewardedMail();
}
