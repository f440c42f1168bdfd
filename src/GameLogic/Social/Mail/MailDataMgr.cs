/*
 * Keeps the client's mailbox in step with the server. The Query and Fetch methods send requests,
 * Handler filters the answers, and the private On methods merge them into the two collections and
 * then raise IMailUI events that the windows and items redraw on. Headers and contents are joined
 * only by mail ID, and Store is where a received content also updates its header. Init has to run
 * first, because list answers arrive through the handler registered there, while detail and claim
 * requests carry their own.
 */
using net;
using ProtoBase;
using ZukGame;

namespace CGame;

/// <summary>The client's copy of the mailbox: every header, and the content of the mails that were opened.</summary>
public sealed class MailDataMgr : DataCenterModule<MailDataMgr>
{
    /// <summary>
    /// The most IDs that go into one claim request: 120 claimable mails are sent as 50, 50 and 20.
    /// </summary>
    private const int MaxMailsPerClaim = 50;

    /// <summary>
    /// Holds no mail ID twice, and is sorted again after each list answer. The headers are the
    /// manager's own copies, which UpdateMailListData changes in place.
    /// </summary>
    private readonly List<CSMailListData> m_mailListData = [];
    /// <summary>
    /// Filled by detail and claim answers alone, so a listed mail may have no entry. Hiding a mail
    /// leaves its content here until logout.
    /// </summary>
    private readonly Dictionary<ulong, CSMailData> m_mailData = [];

    /// <summary>The newest send time seen. The server lists only mails from then on.</summary>
    private uint m_latestMailTime;

    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSMailQueryNewNumRes.CmdId, OnNewMail);
        GameClient.Instance.RegCmdHandle(
            CSMailQueryListRes.CmdId, Handler<CSMailQueryListRes>(TextDefine.ID_MAIL_QUERY_MAIL_LIST_ERROR, OnQueryMailList));
    }

    /// <summary>
    /// The time must go back to 0 along with the lists, or the next role would be sent only mails
    /// newer than those of the last one.
    /// </summary>
    public override void OnRoleLogout()
    {
        m_latestMailTime = 0;
        m_mailListData.Clear();
        m_mailData.Clear();
    }

    /// <summary>The headers, newest first.</summary>
    public IReadOnlyList<CSMailListData> GetMailList() => m_mailListData;

    /// <summary>
    /// Null means that the content hasn't been received yet, which MailItem takes as its cue to ask
    /// for it.
    /// </summary>
    public CSMailData? GetMailData(ulong mailID) => m_mailData.GetValueOrDefault(mailID);

    public int GetUnReadMailCnt() => m_mailListData.Count(header => header.ReadTime == 0);

    /// <summary>Whether the mail is listed.</summary>
    public bool CheckSame(ulong mailId) => m_mailListData.Exists(header => header.MailID == mailId);

    /// <summary>
    /// The newest known mail can be listed again, since the time is inclusive; OnQueryMailList
    /// skips it by its ID.
    /// </summary>
    public void QueryMailList() => GameClient.Instance.Send(new CSMailQueryListReq { LatestTime = m_latestMailTime });

    public void QueryMailDetail(ulong mailID) => GameClient.Instance.SendCSMsg(
        ProtoUtil.BuildCSMsg(new CSMailQueryDetailReq { MailID = mailID }),
        CSMailQueryDetailRes.CmdId,
        Handler<CSMailQueryDetailRes>(TextDefine.ID_MAIL_QUERY_MAIL_DETAIL_ERROR, OnQueryMailDetail));

    public void FetchMailAttach(ulong mailID) => GameClient.Instance.SendCSMsg(
        ProtoUtil.BuildCSMsg(new CSMailGetAttachReq { MailID = mailID }),
        CSMailGetAttachRes.CmdId,
        Handler<CSMailGetAttachRes>(TextDefine.ID_MAIL_FETCH_MAIL_ATTACH_ERROR, OnFetchMailAttach));

    /// <summary>Claims every attachment that is left, in as many requests as that takes.</summary>
    public void FetchAllMailAttach()
    {
        // With nothing left to claim there is no chunk, so no request is sent and no GetAllReward
        // event follows.
        foreach (var ids in m_mailListData.Where(HasUnclaimedAttach).Select(header => header.MailID).Chunk(MaxMailsPerClaim))
        {
            GameClient.Instance.SendCSMsg(
                ProtoUtil.BuildCSMsg(new CSMailGetAllAttachReq { MailCount = ids.Length, AllMailID = ids }),
                CSMailGetAllAttachRes.CmdId,
                Handler<CSMailGetAllAttachRes>(TextDefine.ID_MAIL_FETCH_MAIL_ATTACH_ERROR, OnFetchAllMailAttach));
        }
    }

    /// <summary>Hides the mails that are read and hold nothing more. The server keeps them, and lists them at the next login.</summary>
    public void OnDelRewardedMail()
    {
        // m_latestMailTime stays as it is, so later queries in this session don't ask for older
        // mails again.
        m_mailListData.RemoveAll(header => header.ReadTime != 0 && !HasUnclaimedAttach(header));
        GameEvent.Get<IMailUI>().RefreshMailList();
    }

    public static bool HasUnclaimedAttach(CSMailListData header) => header is { HaveAttach: not 0, AttachFetched: 0 };

    /// <summary>
    /// Wraps a typed callback for the network layer. A failed result shows the tip but doesn't
    /// return: whether onAnswer runs is decided by CheckHaveError alone.
    /// </summary>
    private static CSMsgDelegate Handler<T>(TextDefine failureText, Action<T> onAnswer) where T : IMessage => (result, msg) =>
    {
        // A request that a shutdown cut short has no answer to miss.
        if (msg == null && GameClient.Instance.IsDroppingWaiting)
        {
            return;
        }

        if (result != CSMsgResult.NoError)
        {
            Tips.Show(failureText);
        }

        if (!ZukUtil.CheckHaveError(result, msg, typeof(T)))
        {
            onAnswer(msg.Body.Get<T>());
        }
    };

    private void OnNewMail(CSMsgResult result, CSPkg? msg) => QueryMailList();

    private void OnQueryMailList(CSMailQueryListRes res)
    {
        // MailCount limits how many entries are read. The filter is lazy and runs between the
        // additions, so a mail that occurs twice in one answer is added once.
        foreach (var header in res.MailListData.Take(res.MailCount).Where(header => !CheckSame(header.MailID)))
        {
            m_mailListData.Add(ProtoUtil.Clone(header));
            // The maximum is taken because nothing here relies on the order of the answer.
            m_latestMailTime = Math.Max(m_latestMailTime, header.SendTime);
        }

        // Swapping b and a gives descending order. The mail ID settles equal times, as the sort
        // isn't stable: (100, 7) comes before (100, 5), then (90, 9).
        m_mailListData.Sort((a, b) => (b.SendTime, b.MailID).CompareTo((a.SendTime, a.MailID)));
        GameEvent.Get<IMailUI>().RefreshMailList();
        GameEvent.Get<IMailUI>().UpdateMail();
    }

    private void OnQueryMailDetail(CSMailQueryDetailRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            GameEvent.Get<IMailUI>().RefreshMailData(Store(res.MailData));
            GameEvent.Get<IMailUI>().UpdateMail();
        }
    }

    /// <summary>
    /// Store runs while the argument is evaluated, so the header is up to date before a listener
    /// hears the event.
    /// </summary>
    private void OnFetchMailAttach(CSMailGetAttachRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            GameEvent.Get<IMailUI>().GetReward(Store(res.MailData).MailID);
        }
    }

    /// <summary>
    /// Each mail succeeds or fails on its own, and one failure doesn't stop the rest. The events
    /// follow once per answer, even if no claim succeeded.
    /// </summary>
    private void OnFetchAllMailAttach(CSMailGetAllAttachRes res)
    {
        foreach (var entry in res.MailGetAllAttach.Take(res.MailCount))
        {
            if (entry.Result.Ret == 0)
            {
                Store(entry.MailData);
            }
            else
            {
                Tips.Show(TextDefine.ID_MAIL_FETCH_MAIL_ATTACH_ERROR);
                Tips.CheckResult(entry.Result);
            }
        }

        GameEvent.Get<IMailUI>().GetAllReward();
        GameEvent.Get<IMailUI>().UpdateMail();
    }

    /// <summary>Keeps a copy of a mail's content, and brings its header up to date.</summary>
    private CSMailData Store(CSMailData mail)
    {
        UpdateMailListData(mail);
        // The copy that is returned is the one that GetMailData hands out later.
        return m_mailData[mail.MailID] = ProtoUtil.Clone(mail);
    }

    /// <summary>
    /// A mail that is no longer listed has no header to update; its content is stored all the same.
    /// </summary>
    private void UpdateMailListData(CSMailData mail)
    {
        if (m_mailListData.Find(listed => listed.MailID == mail.MailID) is { } header)
        {
            header.ReadTime = mail.ReadTime;
            header.AttachFetched = mail.AttachFetched;
        }
    }
}
