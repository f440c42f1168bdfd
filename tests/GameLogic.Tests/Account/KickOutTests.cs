/*
 * Plays the server's side of the end of a session over a loopback connection. SignIn puts the
 * client into the entered state, the test's server sends or answers a logout, and the tests check
 * what the player sees and what is left of the session. Messages arrive only while the game runs,
 * hence WaitUntil and Run after each send.
 */
using CGame;
using net;

namespace GameLogic.Tests;

public sealed class KickOutTests : GameTest
{
    /// <summary>
    /// For reason 0 the server's text is shown as it is, or a default if it is empty. Reason 1 has
    /// its own text, and the server's is ignored.
    /// </summary>
    [Theory]
    [InlineData(0, "", "The server has signed you out.")]
    [InlineData(0, "<b>Back</b> at noon", "<b>Back</b> at noon")]
    [InlineData(1, "Not shown", "Your account has signed in somewhere else.")]
    public void A_kick_out_ends_the_session_for_good_and_says_why(int reason, string serverText, string expected)
    {
        using var server = SignIn();

        server.Send(new CSActLogoutRes { GameReason = reason, GameReasonStr = serverText });
        WaitUntil(() => !GameClient.Instance.IsEntered);
        // SignIn switched the watch for reconnects on, so the extra second would show a client
        // that tried to come back.
        Run(1);

        Assert.Contains(expected, VisibleTexts());
        Assert.Null(DataCenterSys.Instance.CurPlayerData);
        Assert.Equal(GameClientStatus.StatusInit, GameClient.Instance.Status);
    }

    [Theory]
    [InlineData("mail")]
    [InlineData("claim")]
    [InlineData("gift code")]
    public void A_request_that_the_end_of_the_session_cuts_short_is_no_failure(string request)
    {
        using var server = SignIn();
        Action ask = request switch
        {
            "mail" => () => MailDataMgr.Instance.QueryMailDetail(3),
            "claim" => () => MailDataMgr.Instance.FetchMailAttach(3),
            _ => () => SettingNetMgr.Instance.ExchangeGiftReq("SPRING"),
        };
        // The server never answers this request, so it is still open when the logout arrives. The
        // listener is added afterwards and hears only the tips that the logout causes.
        ask();
        var tips = new List<string>();
        GameEvent.AddListener(ISessionUI_Event.ShowTip, tips.Add);

        server.Send(new CSActLogoutRes { GameReason = 1 });
        WaitUntil(() => !GameClient.Instance.IsEntered);
        Run(1);

        var errors = TakeErrors();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
        Assert.Empty(tips);
        Assert.Contains("Your account has signed in somewhere else.", VisibleTexts());
    }

    [Fact]
    public void Quitting_waits_until_the_server_has_signed_the_player_out()
    {
        using var server = SignIn();
        using var platform = new PcPlatform();
        LoginSys.Instance.BackBtnOnClick();
        Run(1);
        Click("Confirm");

        CSPkg? request = null;
        // Each poll takes one packet, so whatever comes before the logout request is skipped.
        WaitUntil(() => (request = server.TryReceive())?.Head.Cmd == CSActLogoutReq.CmdId);
        Assert.False(platform.HasQuit);

        // The answer carries the request's Echo, which ties it to the waiting request. The
        // platform may quit only after it.
        server.Send(new CSActLogoutRes { GameReason = 6 }, request!.Head.Echo);
        WaitUntil(() => platform.HasQuit);
        Assert.False(GameClient.Instance.IsEntered);
    }

    /// <summary>
    /// Skips the real login: once the connection stands, the status and the player data are set by
    /// hand. The caller disposes the returned server.
    /// </summary>
    private static LoopbackPeer SignIn()
    {
        var server = new LoopbackPeer();
        var client = GameClient.Instance;
        client.Connect("127.0.0.1", server.Port);
        WaitUntil(() => !client.IsAwaitingServer);
        server.Accept();
        client.Status = GameClientStatus.StatusEnter;
        client.SetWatchReconnect(true);
        DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7 };
        return server;
    }
}
