/*
 * Plays the server to MailDataMgr and checks its list, its requests and its links. Push delivers a
 * message unasked, while Answer replies to a request the manager has sent and returns that request
 * for checking. So a call that sends must come before its Answer.
 */
using CGame;
using net;

namespace GameLogic.Tests;

public sealed class MailTests : SignedInTest
{
    private static MailDataMgr Mail => MailDataMgr.Instance;

    private static IEnumerable<int> Listed => Mail.GetMailList().Select(header => (int)header.MailID);

    [Fact]
    public void New_mail_is_fetched_from_the_newest_time_seen_and_listed_once()
    {
        // The newest SendTime is 3, so the next request asks from 3; mail 3 comes again in the
        // answer and must not be listed twice.
        Push(List(Header(1), Header(3)));
        Push(new CSMailQueryNewNumRes());
        Assert.Equal(3u, Answer<CSMailQueryListReq>(List(Header(3), Header(4))).LatestTime);
        Assert.Equal([4, 3, 1], Listed);

        // Signing out empties the list and sets the time back, so the next query starts from 0.
        DataCenterSys.Instance.NotifyRoleLogout();
        Mail.QueryMailList();
        Assert.Equal(0u, Answer<CSMailQueryListReq>(List()).LatestTime);
        Assert.Empty(Listed);
    }

    [Fact]
    public void Deleting_spares_what_is_unread_or_unclaimed()
    {
        Push(List(Header(1), Header(2), Header(3, attach: 1), Header(4, attach: 1)));
        // Mails 2 and 3 become read; 3 keeps its unclaimed attachment and 1 stays unread. Only 2
        // and 4, which is claimed below, may be deleted.
        foreach (var id in new ulong[] { 2, 3 })
        {
            Mail.QueryMailDetail(id);
            Answer<CSMailQueryDetailReq>(new CSMailQueryDetailRes { MailData = new() { MailID = id, ReadTime = 9 } });
        }

        Mail.FetchMailAttach(4);
        Answer<CSMailGetAttachReq>(new CSMailGetAttachRes { MailData = Claimed(4) });
        Mail.OnDelRewardedMail();

        Assert.Equal([3, 1], Listed);
        Assert.Equal(1, Mail.GetUnReadMailCnt());
        Assert.Equal(2ul, Mail.GetMailData(2)!.MailID);
    }

    [Fact]
    public void Claiming_all_goes_in_batches_of_50_and_one_refusal_spoils_no_other()
    {
        // 52 mails hold attachments and go newest first: 52 down to 3 fill the first batch, 2 and
        // 1 the second.
        Push(List([.. Enumerable.Range(1, 50).Select(id => Header((uint)id, attach: 1))]));
        Push(List(Header(51, attach: 1), Header(52, attach: 1), Header(53)));

        Mail.FetchAllMailAttach();

        Assert.Equal(50, Answer<CSMailGetAllAttachReq>(new CSMailGetAllAttachRes()).MailCount);
        // Mail 2 is refused with Ret 5 even though its data says claimed, so only mail 1 may count
        // as fetched.
        var rest = Answer<CSMailGetAllAttachReq>(new CSMailGetAllAttachRes
        {
            MailCount = 2,
            MailGetAllAttach = [new() { Result = new() { Ret = 5 }, MailData = Claimed(2) }, new() { MailData = Claimed(1) }],
        });
        Assert.Equal([2ul, 1ul], rest.AllMailID.Take(rest.MailCount));
        Assert.Equal(1ul, Assert.Single(Mail.GetMailList(), header => header.AttachFetched != 0).MailID);
        Assert.Contains(TipOf(TextDefine.ID_MAIL_FETCH_MAIL_ATTACH_ERROR), ShownTips);
    }

    [Theory]
    [InlineData("http://127.0.0.1:7470/pages/notice", true)]
    [InlineData("https://example.org/guide", true)]
    [InlineData("file:///etc/passwd", false)]   // a mail's text comes from outside, so nothing but the web is opened
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/pages/notice", false)]
    [InlineData("", false)]
    public void A_mail_link_opens_only_a_web_page(string url, bool opens)
    {
        // Collects the pages that LinkOnClick asks to open, none for a refused address.
        var opened = new List<string>();
        GameEvent.AddListener(IMailUI_Event.ShowMailLinkUI, (string _, string page) => opened.Add(page));
        var link = new MailLinkParamCreator().CreateParam();
        link.InitParam(url, null);

        link.LinkOnClick();

        Assert.Equal(opens ? [url] : [], opened);
    }

    private static CSMailListData Header(uint id, byte attach = 0) => new() { MailID = id, SendTime = id, HaveAttach = attach };

    private static CSMailData Claimed(ulong id) => new() { MailID = id, ReadTime = 9, AttachFetched = 1 };

    private static CSMailQueryListRes List(params CSMailListData[] headers) =>
        new() { MailCount = headers.Length, MailListData = headers };
}
