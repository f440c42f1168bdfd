/*
 * These tests play the server's side of the search for a match: Answer replies to a request that
 * the client sent and hands that request back, while Push delivers a message unasked. A pushed
 * CSRoleLoginRes stands for a new sign-in, after which the client must ask again for a search that
 * was running, or leave alone one that is over. The listener added in the constructor writes each
 * showing and hiding of the match window into Heard, so the order of those words tells what the
 * player saw.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

/// <summary>The search for a rival or partner, which lives on the server only as long as the session that asked for it.</summary>
public sealed class SearchTests : SignedInTest
{
    public SearchTests()
    {
        // Long after any earlier search.
        TimeUtil.SetServerTime(20_000 * TimeUtil.SecondsPerDay, 0);
        GameEvent.AddListener(IMatchUI_Event.ShowMatchUI, (bool show, CSStartMatchRes? _) => Heard.Add(show ? "open" : "close"));
    }

    [Theory]
    [InlineData(0, TextDefine.ID_TIPS_MATCH_RESTARTED_BY_RECONNECT, "open")]
    [InlineData(30000101, TextDefine.ID_TIPS_MATCH_ENDED_BY_RECONNECT, "close")]
    public void A_search_that_a_new_sign_in_ended_starts_again_or_ends_and_says_which(int refusal, TextDefine tip, string last)
    {
        BattleNetMgr.Instance.ReqStartMatch(BattleType.CorpPveType);
        Answer<CSStartMatchReq>(new CSStartMatchRes { BattleType = (byte)BattleType.CorpPveType, EstimateTime = 10 });
        Assert.Equal(["open"], Heard);

        // The server answers a sign-in that it resumed, as one that it didn't, with the role.
        Push(new CSRoleLoginRes { UinInfo = { RoleID = Player.roleid } });
        // The test doesn't call ReqStartMatch a second time. The request answered here is one that
        // the client sent by itself because of the sign-in.
        var again = Answer<CSStartMatchReq>(new CSStartMatchRes
        {
            Result = new ProtoResult { Ret = refusal },
            BattleType = (byte)BattleType.CorpPveType,
        });

        Assert.Equal((byte)BattleType.CorpPveType, again.BattleType);
        // With a result of 0 the list reads open, close, open: the old search is closed before the
        // new one shows. With the refusal it stops at open, close.
        Assert.Equal(["open", "close", .. refusal == 0 ? ["open"] : Array.Empty<string>()], Heard);
        Assert.Equal(last, Heard[^1]);
        Assert.Contains(TipOf(tip), ShownTips);
    }

    [Fact]
    public void A_search_that_the_server_kept_through_a_resumed_sign_in_goes_on_without_a_word()
    {
        BattleNetMgr.Instance.ReqStartMatch(BattleType.PvpType);
        Answer<CSStartMatchReq>(new CSStartMatchRes { BattleType = (byte)BattleType.PvpType, EstimateTime = 10 });

        Push(new CSRoleLoginRes { UinInfo = { RoleID = Player.roleid } });
        // This result is a code other than success, yet it must not be treated like the refusal in
        // the test above: the search goes on, with no tip and no closing.
        Answer<CSStartMatchReq>(new CSStartMatchRes { Result = new ProtoResult { Ret = (int)TextDefine.ID_TIPS_MATCH_STILL_ON } });

        // The window goes on counting, and the match found meanwhile closes it.
        Assert.Equal(["open"], Heard);
        Assert.Empty(ShownTips);
        Push(new CSNotifyMatchSucc());
        Answer<CSConfirmMatchReq>(new CSConfirmMatchRes());
        // The first entry is the opening of the search itself. After it the window may close, but
        // must not open again.
        Assert.DoesNotContain("open", Heard.Skip(1));
        Assert.Equal("close", Heard[^1]);
    }

    [Fact]
    public void A_give_up_that_a_lost_connection_kept_from_the_server_is_sent_at_the_next_sign_in_in_place_of_the_question()
    {
        var questions = 0;
        GameEvent.AddListener(ICommUI_Event.ShowTipTitleConfirmUI, _ => questions++);
        // In this status the request to leave can't reach the server, so the client has to
        // remember it until the sign-in below.
        GameClient.Instance.Status = GameClientStatus.StatusReconnect;
        BattleNetMgr.Instance.RequestLeaveBattle(BattleType.PvpType, 0);

        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        Push(new CSRoleLoginRes { UinInfo = { RoleID = Player.roleid } });
        Push(new CSNotifyUnfinishBattle { BattleType = (byte)BattleType.PvpType });
        var leave = Answer<CSLeaveBattleReq>(new CSLeaveBattleRes());

        Assert.Equal((int)BattleType.PvpType, leave.ClientData.StartParam.BattleType);
        Assert.Equal(0, questions);

        // Once it has gone, a later battle's question is asked again.
        Push(new CSNotifyUnfinishBattle { BattleType = (byte)BattleType.PvpType });
        Assert.Equal(1, questions);
    }

    [Fact]
    public void A_search_that_ended_is_not_started_by_a_new_sign_in()
    {
        BattleNetMgr.Instance.ReqStartMatch(BattleType.PvpType);
        Answer<CSStartMatchReq>(new CSStartMatchRes { BattleType = (byte)BattleType.PvpType });
        Push(new CSNotifyMatchSucc());
        Answer<CSConfirmMatchReq>(new CSConfirmMatchRes());

        Push(new CSRoleLoginRes { UinInfo = { RoleID = Player.roleid } });
        // Answer has already taken the first start request, so one found here could only come from
        // the sign-in.
        Assert.DoesNotContain(CSStartMatchReq.CmdId, SentCommands());
    }
}
