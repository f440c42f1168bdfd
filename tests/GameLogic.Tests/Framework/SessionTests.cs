/*
 * Tests the session layer, GameClient, against a LoopbackPeer: matching answers to requests,
 * time-outs, heartbeats, login and reconnecting. The constructor sets the timing parameters, adds
 * a logic system that updates the client, and connects once. OnServerConnected then plays the
 * server's part: it accepts the socket and, if m_acceptsLogin is set, signs the session in. Tests
 * move time with Pass or Frame and compare what the handlers wrote into m_log, m_connects and the
 * dialog counters.
 */
using CGame;
using net;
using ResDef;
using ZukGame;

namespace GameLogic.Tests;

public sealed class SessionTests : FrameworkTest
{
    private const float Timeout = 5;

    private readonly LoopbackPeer m_peer = new();
    private readonly List<string> m_log = [];
    /// <summary>
    /// One entry for each connect, true if it was a reconnect. The constructor's own connect puts a
    /// false at the front.
    /// </summary>
    private readonly List<bool> m_connects = [];
    private readonly GameClient m_client;
    /// <summary>
    /// While false, a connection is accepted but the session is never signed in, as if the login
    /// got no answer.
    /// </summary>
    private bool m_acceptsLogin = true;
    private int m_dialogs;
    private int m_dialogsClosed;

    public SessionTests()
    {
        // A heartbeat every 100 seconds, a close after 2 lost ones, a reconnect count of 3 and 5
        // seconds for an answer; the times in the tests are worked out from these.
        SetTable(
            Param(FuncIdDef.GameClientHeatBeatDurTime, 100),
            Param(FuncIdDef.GameClientHeatBeatRetryCount, 2),
            Param(FuncIdDef.GameClientAutoReconnectCount, 3),
            Param(FuncIdDef.GameClientMsgTimeout, Timeout));
        DGameClientFactory.RegistImp(GameClientFactoryImp.Instance);
        m_client = GameClient.Instance;
        // Subscribed before Connect, because the handler has to accept and sign in the very first
        // connection.
        m_client.ServerConnected += OnServerConnected;
        GameApp.Instance.AddLogicSys(new SessionDriver());
        m_client.Connect("127.0.0.1", m_peer.Port);
        WaitUntil(() => !m_client.IsAwaitingServer);
        // Added only after the first connect is over, so m_log starts empty and the overlay of
        // that connect is not in it.
        GameEvent.AddListener(ICommUI_Event.ShowWaitUI, _ => m_log.Add("wait"));
        GameEvent.AddListener(ICommUI_Event.FinWaitUI, _ => m_log.Add("done"));
        GameEvent.AddListener(ISessionUI_Event.ShowDisconnected, _ => m_dialogs++);
        GameEvent.AddListener(ISessionUI_Event.CloseDisconnected, () => m_dialogsClosed++);
    }

    [Fact]
    public void An_answer_reaches_the_command_handlers_and_then_its_request_exactly_once()
    {
        m_client.RegCmdHandle(CSGMRes.CmdId, Record("command"));
        Request();
        Assert.True(m_client.IsAwaitingServer);
        var echo = Receive().Head.Echo;
        // An echo 256 higher falls on the same slot of the request table but is another number, so
        // only the command handler may hear it. The second answer completes the request, and the
        // third, a duplicate, again reaches the command handler alone.
        m_peer.Send(new CSGMRes(), echo + 256);
        m_peer.Send(new CSGMRes(), echo);
        m_peer.Send(new CSGMRes(), echo);
        WaitUntil(() => m_log.Count == 6);
        Assert.False(m_client.IsAwaitingServer);

        // Twice the time limit passes, so a time-out reported for a request already answered would
        // show in the log.
        Pass(2 * Timeout);
        Assert.Equal(["wait", "command NoError", "command NoError", "done", "request NoError", "command NoError"], m_log);
    }

    [Fact]
    public void An_answer_reaches_its_request_even_if_a_command_handler_throws()
    {
        m_client.RegCmdHandle(CSGMRes.CmdId, (_, _) => throw new InvalidOperationException());
        Request();
        m_peer.Send(new CSGMRes(), Receive().Head.Echo);
        WaitUntil(() => !m_client.IsAwaitingServer);

        Pass(2 * Timeout);
        Assert.Equal(["wait", "done", "request NoError"], m_log);
    }

    [Fact]
    public void An_unanswered_request_times_out_once_even_if_its_handler_throws()
    {
        var echo = Request((result, msg) =>
        {
            Record("request")(result, msg);
            throw new InvalidOperationException();
        });
        // At 4.9 of 5 seconds only the overlay has been shown.
        Pass(Timeout - 0.1);
        Assert.Equal(["wait"], m_log);

        // The handler's exception comes out through the frame. The request must be off the books
        // by then, or the late answer and the further wait below would call the handler again.
        Assert.Throws<InvalidOperationException>(() => Pass(2));
        m_peer.Send(new CSGMRes(), echo);
        Pass(Timeout);
        Assert.Equal(["wait", "done", "request MsgTimeOut"], m_log);
        Assert.False(m_client.IsAwaitingServer);
    }

    [Fact]
    public void Closing_the_session_times_out_what_still_waits_at_once_and_only_once()
    {
        Request();
        m_client.Shutdown();
        // No frame has run since Shutdown, so the time-out must be reported within that call.
        Assert.Single(m_log, "request MsgTimeOut");

        Pass(2 * Timeout);
        Assert.Single(m_log, "request MsgTimeOut");
    }

    [Fact]
    public void A_shutdown_while_connecting_abandons_the_connect_and_its_waiting_overlay()
    {
        var connects = m_connects.Count;
        m_client.Connect("127.0.0.1", m_peer.Port);
        // No frame runs between the two calls, so the connect is still under way. The count of
        // connects must not grow afterwards, even though the peer still listens.
        m_client.Shutdown();
        Pass(1);

        Assert.Equal(["wait", "done"], m_log);
        Assert.Equal((connects, GameClientStatus.StatusInit), (m_connects.Count, m_client.Status));
        Assert.False(m_client.IsAwaitingServer);
    }

    [Fact]
    public void A_lost_answer_is_a_network_error_but_one_that_a_shutdown_cuts_off_is_not()
    {
        DLogger.SetLevel((uint)DLogLevel.ERROR);
        GameEvent.AddListener(ISessionUI_Event.ShowTip, m_log.Add);
        m_client.Request<CSGMRes>(new CSGMReq(), _ => m_log.Add("answer"));
        Pass(Timeout + 1);
        var tip = $"id:{(int)TextDefine.ID_LABEL_NETWORK_ERROR}CSGMRes";
        // The callback adds "answer" to the log only if it is called, and it is missing here: a
        // lost answer leads to the tips and the error lines instead.
        Assert.Equal(["wait", "done", tip, tip], m_log);
        Assert.Equal(["msg timeout", "package net.CSGMRes null!", "package net.CSGMRes error!"], ErrorLines());

        m_log.Clear();
        m_client.Request<CSGMRes>(new CSGMReq(), _ => m_log.Add("answer"));
        // The request ends here as well, but because the client closed the session itself, neither
        // a tip nor an error line may follow.
        m_client.Shutdown();
        Frame();
        Assert.Equal(["wait", "done"], m_log);
        Assert.Empty(ErrorLines());
    }

    [Fact]
    public void A_request_whose_slot_is_taken_over_times_out_at_once()
    {
        Request();
        // The table has 256 slots, so the last of these requests needs the slot of the first one.
        // Their handlers do nothing, which leaves the log to the request that was pushed out.
        for (var i = 0; i < 256; i++)
        {
            Request((_, _) => { });
        }

        Assert.Single(m_log, "request MsgTimeOut");
    }

    [Fact]
    public void A_request_that_cannot_be_packed_fails_without_throwing()
    {
        m_client.RegCmdHandle(CSActLoginRes.CmdId, Record("command"));
        // The 5,000 characters are too many for the field, so packing fails.
        var request = ProtoUtil.BuildCSMsg(new CSActLoginReq { ChannelName = new string('x', 5000) });
        Assert.False(m_client.SendCSMsg(request, CSActLoginRes.CmdId, Record("request")));
        Pass(2 * Timeout);
        // The request's own handler hears of the failure first and the command handler second, the
        // reverse of the order for a real answer.
        Assert.Equal(["request InternalError", "command InternalError"], m_log);
    }

    [Fact]
    public void Before_the_login_only_the_login_request_may_be_sent()
    {
        GameEvent.AddListener(ISessionUI_Event.ShowTip, m_log.Add);
        m_client.Status = GameClientStatus.StatusLogin;
        // Refused before the login: it leaves a tip, but no overlay and no call of its handler.
        Request();
        Assert.True(m_client.SendCSMsg(ProtoUtil.BuildCSMsg(CSActLoginReq.CmdId), CSActLoginRes.CmdId));
        // The first package to reach the peer is the login request, so the refused one was never
        // sent.
        Assert.Equal(CSActLoginReq.CmdId, Receive().Head.Cmd);
        Assert.Equal([$"id:{(int)TextDefine.ID_ERR_NETWORKD_DISCONNECT}"], m_log);
    }

    [Fact]
    public void Handlers_may_come_and_go_during_the_delivery_of_a_mini_package()
    {
        m_client.RegCmdHandle(CSGMRes.CmdId, Replace);
        m_client.RegCmdHandle(CSGMRes.CmdId, Record("old"));
        var mini = new CSMiniPkg { Head = { Magic = CSMiniPkgHead.MiniMagic, Cmd = CSGMRes.CmdId } };
        mini.Body.SetMember(new CSGMRes());
        // Both frames go out together. During the first delivery Replace removes itself and adds
        // "new", yet "old" must still be called and "new" must wait for the second, which gives
        // old, old, new.
        m_peer.Send([.. m_peer.Frame(mini), .. m_peer.Frame(mini)]);
        WaitUntil(() => m_log.Count >= 3);
        Assert.Equal(["old NoError", "old NoError", "new NoError"], m_log);

        void Replace(CSMsgResult result, CSPkg? msg)
        {
            m_client.RmvCmdHandle(CSGMRes.CmdId, Replace);
            m_client.RegCmdHandle(CSGMRes.CmdId, Record("new"));
        }
    }

    [Fact]
    public void Heartbeats_measure_the_ping_and_two_lost_in_a_row_close_the_session()
    {
        // Without this the client would reconnect by itself, and the closed status checked at the
        // end would not last.
        m_client.SetWatchReconnect(false);
        Frame(101);
        var beat = Receive();
        Frame(0.3);
        // Hands back the beat's own time and echo, 0.3 seconds after it was sent. The ping comes
        // out at about a quarter of those 300 milliseconds.
        m_peer.Send(new CSHeatBeatRes { HeatEchoTime = beat.Body.Get<CSHeatBeatReq>().HeatEchoTime }, beat.Head.Echo);
        WaitUntil(m_client.IsPingValid);
        Assert.InRange(m_client.Ping, 74, 75);

        // Covers one more heartbeat and its 5 seconds without an answer. One loss is allowed; the
        // next 100 seconds bring the second in a row.
        Pass(110);
        Assert.True(m_client.IsEntered);
        Pass(100);
        Assert.Equal(GameClientStatus.StatusClose, m_client.Status);
        Assert.DoesNotContain("wait", m_log);
    }

    [Fact]
    public void A_request_that_a_silent_server_leaves_unanswered_is_a_network_error()
    {
        DLogger.SetLevel((uint)DLogLevel.ERROR);
        GameEvent.AddListener(ISessionUI_Event.ShowTip, m_log.Add);
        m_client.SetWatchReconnect(false);
        // Heartbeats leave at about 100 and 200 seconds. The second counts as lost at about 205,
        // while the request made at 203 would not time out by itself until 208. Stopping at 207
        // shows that the close ended it.
        Pass(203);

        // Asked after the second heartbeat, it still waits when that heartbeat's loss closes the session.
        m_client.Request<CSGMRes>(new CSGMReq(), _ => m_log.Add("answer"));
        Pass(4);
        Assert.Equal(GameClientStatus.StatusClose, m_client.Status);
        Assert.Contains($"id:{(int)TextDefine.ID_LABEL_NETWORK_ERROR}CSGMRes", m_log);
        Assert.Contains("package net.CSGMRes null!", ErrorLines());
    }

    [Fact]
    public void A_dropped_connection_reconnects_by_itself_and_then_through_the_dialog()
    {
        m_peer.Drop();
        WaitUntil(() => m_connects.Count == 2);
        Assert.True(m_client.IsEntered);

        // From here connections are accepted but no login succeeds, so the attempts run out.
        m_acceptsLogin = false;
        m_peer.Drop();
        WaitUntil(() => !m_client.IsEntered);
        Pass(60);
        // Two connects so far, then four more before the dialog opens once.
        Assert.Equal((2 + 4, 1), (m_connects.Count, m_dialogs));

        m_client.Reconnect();
        Pass(60);
        // A reconnect asked for through the dialog gets a single attempt, after which the dialog
        // opens again.
        Assert.Equal((2 + 4 + 1, 2), (m_connects.Count, m_dialogs));

        m_acceptsLogin = true;
        m_client.Reconnect();
        Pass(10);
        Assert.True(m_client.IsEntered);
        Assert.Equal([false, true, true, true, true, true, true, true], m_connects);
    }

    [Fact]
    public void A_login_answered_after_the_dialog_opened_leaves_the_next_drop_to_reconnect_by_itself()
    {
        m_acceptsLogin = false;
        m_peer.Drop();
        WaitUntil(() => !m_client.IsEntered);
        Pass(30);
        Assert.Equal(1, m_dialogs);

        // The last attempt's login was only slow: its answer signs the session in behind the dialog.
        m_client.Status = GameClientStatus.StatusEnter;
        m_client.SetWatchReconnect(true);
        Frame();
        // The dialog closes by itself once the session is signed in.
        Assert.Equal(1, m_dialogsClosed);

        m_acceptsLogin = true;
        var connects = m_connects.Count;
        m_peer.Drop();
        WaitUntil(() => !m_client.IsEntered);
        Pass(10);
        Assert.True(m_client.IsEntered);
        // One connect is enough and no second dialog opens, so the earlier failed attempts no
        // longer count against this drop.
        Assert.Equal((connects + 1, 1, 1), (m_connects.Count, m_dialogs, m_dialogsClosed));
    }

    [Fact]
    public void A_refused_connect_is_reported_once()
    {
        // Read while the peer still listens, since the system chose the port. Disposing of the
        // peer then leaves nobody on it, and the connect is refused.
        var port = m_peer.Port;
        m_peer.Dispose();
        m_client.Connect("127.0.0.1", port);
        WaitUntil(() => !m_client.IsAwaitingServer);
        Pass(20);
        Assert.Equal(["wait", "done"], m_log);
        Assert.Equal((int)GameClientDisconnReason.ReasonSocketErr, m_client.LastNetErrCode);
    }

    public override void Dispose()
    {
        m_peer.Dispose();
        // The registration is static and would otherwise reach into later tests.
        DGameClientFactory.RegistImp(null);
        base.Dispose();
    }

    private static FuncParamConfig Param(FuncIdDef id, float value) => new() { FuncID = (int)id, FuncVal = value };

    /// <summary>Lets time pass, but not while a connect is under way.</summary>
    private void Pass(double seconds)
    {
        for (var i = 0; i < seconds / FrameSeconds; i++)
        {
            // During a connect the client awaits the server and is neither entered nor at the
            // login. A request waiting for its answer does not hold time back, because the session
            // is then entered; otherwise no time-out could be tested.
            WaitUntil(() => m_client.IsEntered || m_client.Status == GameClientStatus.StatusLogin || !m_client.IsAwaitingServer);
            Frame();
        }
    }

    /// <summary>The error lines logged since the last call, each up to its first argument.</summary>
    private List<string> ErrorLines()
    {
        var lines = Logged.FindAll(entry => entry.Message.StartsWith("ERROR|", StringComparison.Ordinal));
        // Drops the whole log and not just the errors, so the next call sees only what is new.
        Logged.Clear();
        // Keeps the text between the last bar and the first comma after it, as the arguments vary
        // from run to run.
        return lines.ConvertAll(entry => entry.Message.Split('|')[^1].Split(',')[0]);
    }

    /// <summary>
    /// Writes the name and the result, such as "request NoError", and ignores the package.
    /// </summary>
    private CSMsgDelegate Record(string name) => (result, _) => m_log.Add($"{name} {result}");

    private uint Request(CSMsgDelegate? handler = null)
    {
        var request = ProtoUtil.BuildCSMsg(CSGMReq.CmdId);
        m_client.SendCSMsg(request, CSGMRes.CmdId, handler ?? Record("request"));
        // A test gives this number back in the peer's answer to have it matched to this request.
        return request.Head.Echo;
    }

    private CSPkg Receive()
    {
        CSPkg? package = null;
        WaitUntil(() => (package = m_peer.TryReceive()) != null);
        return package!;
    }

    private void OnServerConnected(bool isReconnect)
    {
        // The connection already exists when this is called, so accepting it does not hold up the
        // test.
        m_peer.Accept();
        m_connects.Add(isReconnect);
        if (m_acceptsLogin)
        {
            m_client.Status = GameClientStatus.StatusEnter;
            m_client.SetWatchReconnect(true);
        }
    }

    private sealed class SessionDriver : BaseLogicSys<SessionDriver>
    {
        /// <summary>
        /// Being a logic system, it updates the client in every frame the test runs, without a call
        /// of its own.
        /// </summary>
        public override void OnUpdate() => GameClient.Instance.OnUpdate();
    }
}
