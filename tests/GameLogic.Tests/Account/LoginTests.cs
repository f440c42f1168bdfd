/*
 * Stands in for the HTTP layer, so that each test decides what the account service and the world
 * directory answer. Request only queues the callback; a test triggers the request through the
 * login code or its windows, then Answer hands the oldest one a body and runs the game for a
 * moment. The connection to a world is real but ends at a loopback peer. The constructor registers
 * the class as the HTTP implementation, and Dispose takes it out again.
 */
using CGame;
using net;
using Vexa.Engine;
using ZukGame;

namespace GameLogic.Tests;

/// <summary>The login against answers that the local server never gives. The journeys cover the usual road.</summary>
public sealed class LoginTests : GameTest, IHttpRequest
{
    /// <summary>
    /// The members that most answers share. The uin is 2^32 + 5, of which 5 is left in 32 bits.
    /// </summary>
    private const string Account = """
        "info": "ok", "uin": 4294967301, "authtime": 9, "loginkey": "s3cret"
        """;

    /// <summary>
    /// Callbacks of requests not yet answered, oldest first. An empty queue also proves that
    /// nothing was asked.
    /// </summary>
    private readonly Queue<DHttpRequest.CallBack> m_requests = [];

    public LoginTests()
    {
        BaseConfigInfo.PlatformName = "desktop";
        DHttpRequest.RegistImp(this);
    }

    private static WorldDirMgr Dir => DataCenterSys.Instance.DirMgr;

    void IHttpRequest.Request(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog) =>
        m_requests.Enqueue(callback!);

    public override void Dispose()
    {
        DHttpRequest.RegistImp(null);
        BaseConfigInfo.PlatformName = "";
        base.Dispose();
    }

    /// <summary>
    /// A missing "ret" or a member of the wrong type gives -2, missing account data -3, a missing
    /// channel name -4 and a missing channel type -5. The service's own code 7 passes through, and
    /// text that can't be parsed gives null.
    /// </summary>
    [Theory]
    [InlineData($$"""{ "ret": 0, {{Account}}, "channelname": "c", "channeltype": 1 }""", 0)]
    [InlineData($$"""{ "ret": 7, {{Account}} }""", 7)]
    [InlineData($$"""{ {{Account}} }""", -2)]
    [InlineData($$"""{ "ret": 0, {{Account}}, "channelname": "c", "channeltype": "1" }""", -2)]
    [InlineData("""{ "ret": 0, "info": "" }""", -3)]
    [InlineData($$"""{ "ret": 0, {{Account}} }""", -4)]
    [InlineData($$"""{ "ret": 0, {{Account}}, "channelname": "c" }""", -5)]
    [InlineData("""{ "loginkey": "s3cret""", null)]
    public void An_authorisation_counts_only_when_whole_and_its_key_is_never_logged(string answer, int? code)
    {
        var account = AccountAuthMgr.ParseAuthResult(answer);

        Assert.Equal(code, account?.ret);
        // The uin is filled in only for an accepted answer; in the other cases it stays 0, even
        // where the answer carried one.
        Assert.Equal(code == 0 ? 5u : 0, account?.uin ?? 0);
        Assert.DoesNotContain(TakeErrors(), line => line.Contains("s3cret"));
    }

    /// <summary>
    /// The old save is written raw, with the password in it. Reading it keeps the name, rewrites
    /// the file without the password and doesn't move it to the password store either.
    /// </summary>
    [Fact]
    public void A_password_saved_by_an_earlier_version_is_erased()
    {
        var key = ClientSaveData.Instance.GetDataKey<QuickAuthSaveData>();
        KeyValueStore.SetString(key, """{ "uuid": "marlow", "pwd": "s3cret" }""");

        Assert.Equal("marlow", ClientSaveData.Instance.GetSaveData<QuickAuthSaveData>().m_uuid);
        Assert.DoesNotContain("s3cret", File.ReadAllText(Path.Join(Application.PersistentDataPath, KeyValueStore.FileName)));
        Assert.Null(PasswordStore.Recall("marlow"));
    }

    [Theory]
    [InlineData(false, 3, 5)]   // no role: the first new world
    [InlineData(true, -1, 8)]   // the one visited last
    [InlineData(true, 3, 3)]    // this device's last login wins
    [InlineData(true, 99, 5)]   // unless that world is gone
    public void The_directory_preselects_a_world(bool hasRoles, int savedWorld, int expected)
    {
        ClientSaveData.Instance.GetSaveData<LoginSaveData>().m_lastLoginSvrId = savedWorld;
        // World 8 has three roles, with the highest level neither first nor last, so the 12
        // expected below can only be the maximum.
        var roles = hasRoles ? $"{Role(8, 10)}, {Role(8, 12)}, {Role(8, 11)}" : "";
        LoadDirectory(
            [World(1, "open"), World(8), World(3), World(5, "open|run|new")],
            $""", "last_vist_worlds": ["8"], "role_world_ids": [{roles}]""");

        Assert.Equal(expected, Dir.SelectWorldId);
        // The new world comes first, then the running ones by id, and last the one that isn't
        // running. The answer listed them as 1, 8, 3, 5.
        Assert.Equal([5, 3, 8, 1], Dir.worldList.Select(world => world.world_id));
        Assert.Equal(hasRoles ? 12 : null, Dir.GetAccoundSvrLoginInfo(8)?.m_playerLevel);
    }

    /// <summary>
    /// An empty body, a directory without worlds and an id that isn't a number all lead to the same
    /// dialog, whose button sends a fresh request.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("""{ "world_list": [{ "world_id": "one" }] }""")]
    public void An_unusable_directory_offers_a_retry(string answer)
    {
        Dir.LoadDir(refreshSelect: true);
        Answer(answer);
        TakeErrors();

        Click("Try again");
        Answer($$"""{ "world_list": [{{World(4)}}] }""");
        Assert.Equal(4, Dir.SelectWorldId);
    }

    [Fact]
    public void The_selector_labels_its_tabs_by_area_and_scrolls_to_the_selected_world()
    {
        // Tabs cover ten ids each. No world lies between 11 and 20, so that tab is missing, while
        // 21 to 30 has one.
        LoadDirectory([World(1), .. Enumerable.Range(21, 10).Select(id => World(id))]);
        Dir.SelectWorldId = 29;
        UISys.Mgr.ShowWindow<ServerSelectorUI>();
        Run(1);

        Assert.Contains("21-30", VisibleTexts());
        Assert.DoesNotContain("11-20", VisibleTexts());
        Assert.Contains("World 29", VisibleTexts());
        Click("1-10");
        Run(1);
        Click("World 1");
        Assert.Equal(1, Dir.SelectWorldId);
    }

    /// <summary>
    /// A saved name with a remembered password would sign in by itself shortly after the window
    /// opens. The click comes before that, so no request may have been queued.
    /// </summary>
    [Fact]
    public void Choosing_an_account_before_the_automatic_sign_in_stops_it()
    {
        KeyValueStore.SetString(ClientSaveData.Instance.GetDataKey<QuickAuthSaveData>(), """{ "uuid": "marlow" }""");
        PasswordStore.Remember("marlow", "");
        GameEvent.Get<ILoginUI>().ShowMainLogin();
        Click("Account");
        Run(1);

        Assert.Empty(m_requests);
        Assert.Contains("Sign in", VisibleTexts());
    }

    /// <summary>
    /// The switch is made once with a live session, which first has to be signed out on its server,
    /// and once without any. Either way nothing left over from it may disturb the next connection.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_the_account_before_a_quick_start_leaves_the_session_that_follows_alone(bool isSignedIn)
    {
        var auth = DataCenterSys.Instance.AuthMgr;
        auth.RequestAuth("marlow", "");
        Answer($$"""{ "ret": 0, {{Account}}, "channelname": "c", "channeltype": 1 }""");
        using var earlier = new LoopbackPeer();
        if (isSignedIn)
        {
            GameClient.Instance.Connect("127.0.0.1", earlier.Port);
            WaitUntil(() => GameClient.Instance.Status == GameClientStatus.StatusLogin);
            earlier.Accept();
            GameClient.Instance.Status = GameClientStatus.StatusEnter;
        }

        auth.OnPlatformLogout();
        if (isSignedIn)
        {
            // The server signs the session out at once.
            CSPkg? logout = null;
            WaitUntil(() => (logout = earlier.TryReceive())?.Head.Cmd == CSActLogoutReq.CmdId);
            // The authorisation is dropped only after the server has answered, so the test waits
            // for that before it goes on.
            earlier.Send(new CSActLogoutRes { GameReason = 6 }, logout!.Head.Echo);
            WaitUntil(() => !auth.IsAuthSuccess);
        }

        // The account signs in again at once, and its first request is still on its way when the switch is half a second old.
        using var server = new LoopbackPeer();
        var client = GameClient.Instance;
        client.Connect("127.0.0.1", server.Port);
        WaitUntil(() => client.Status == GameClientStatus.StatusLogin);
        server.Accept();
        client.Status = GameClientStatus.StatusEnter;
        // The server leaves this request unanswered, so it stays open through the second that
        // follows, in which a late effect of the switch would close the connection.
        client.Request<CSRecordRedNodeRes>(new CSRecordRedNodeReq(), _ => { });
        Run(1);

        var errors = TakeErrors();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
        Assert.True(client.IsEntered);
        Assert.False(auth.IsAuthSuccess);
    }

    /// <summary>
    /// Seconds are rounded up to whole minutes: 2400 gives 40, and 3541, just over 59 minutes,
    /// gives 60. A wait of 45 seconds is worded as "a minute", and without one the text only says
    /// "later".
    /// </summary>
    [Theory]
    [InlineData(2400, "You can make one in 40 minutes.")]
    [InlineData(3541, "You can make one in 60 minutes.")]
    [InlineData(45, "You can make one in a minute.")]
    [InlineData(null, "You can make one later.")]
    public void A_refused_new_account_says_why_and_when_one_may_be_made(int? wait, string expected)
    {
        DataCenterSys.Instance.AuthMgr.RequestAuth("newcomer", "");
        var waits = wait == null ? "" : $$""", "wait": {{wait}}""";
        Answer($$"""{ "ret": 10, "info": "too many new accounts"{{waits}} }""");
        Run(1);

        TakeErrors();
        Assert.Contains(VisibleTexts(), text => text.Contains("Your network has made as many new accounts") && text.Contains(expected));
    }

    /// <summary>
    /// World 1 is refused for its update code, for not being in the gray list while others are
    /// banned, with the directory's own text, for not being open, and for not running. The
    /// directory's "err" replaces the built-in wording.
    /// </summary>
    [Theory]
    [InlineData("open|run", """, "gray_world": [1], "gray_update": { "update": 2 }""", "newer version")]
    [InlineData("open|run", """, "gray_world": [2], "gray_update": { "update": 1 }, "ban_enter_other": 1""", "earlier version")]
    [InlineData("open|run", """, "gray_world": [1], "gray_update": { "update": 3, "err": "Too old" }""", "Too old")]
    [InlineData("run", "", "isn't open yet")]
    [InlineData("open", "", "Back at noon")]
    public void Start_says_why_a_world_cannot_be_entered(string state, string members, string expected)
    {
        DataCenterSys.Instance.AuthMgr.RequestAuth("marlow", "");
        Answer($$"""{ "ret": 0, {{Account}}, "channelname": "c", "channeltype": 1 }""");
        LoadDirectory([World(1, state)], members);

        GameEvent.Get<ILoginUI>().ShowMainLogin();
        Run(1);
        // The reason why a world isn't running comes from a further request, which is answered
        // only if it was made.
        if (m_requests.Count > 0)
        {
            Answer("""{ "stop_reason": "Back at noon" }""");
        }

        TakeErrors();
        Assert.Contains(VisibleTexts(), text => text.Contains(expected));
        // The refusal comes before any connection is tried.
        Assert.False(GameClient.Instance.IsAwaitingServer);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_newer_version_is_offered_while_connecting(int update, bool isOffered)
    {
        ZukPlatform.Init();
        ClientConnectWatcher.CheckClientVersion();
        Answer($$"""{ "update": {{update}} }""");

        Assert.Equal(isOffered, VisibleTexts().Exists(text => text.Contains("new version")));
    }

    /// <summary>
    /// The limit is 14, with a wide character counting as 2: seven of them fit and eight make 16.
    /// The question mark is refused as a character, since that name is 14 wide too.
    /// </summary>
    [Theory]
    [InlineData("Abcdefghijklmn", true)]
    [InlineData("Abcdefghijklm?", false)]
    [InlineData("一二三四五六七", true)]
    [InlineData("一二三四五六七八", false)]
    public void Wide_characters_count_twice_in_a_name(string name, bool fits) =>
        Assert.Equal(fits, InputRoleNameUI.CheckRoleName(name, showTips: false));

    /// <summary>
    /// The state is a list of flags joined by "|". By default a world is open and running.
    /// </summary>
    private static string World(int id, string state = "open|run") =>
        $$"""{ "world_id": {{id}}, "world_name": "World {{id}}", "state": "{{state}}", "conn_ip": "127.0.0.1", "conn_port": 1 }""";

    /// <summary>
    /// World and level are written as strings here, whereas a world's own id is a number.
    /// </summary>
    private static string Role(int world, int level) => $$"""{ "world_id": "{{world}}", "level": "{{level}}", "role_name": "M" }""";

    /// <summary>
    /// The members are appended right after the world list, so a text given here has to begin with
    /// a comma.
    /// </summary>
    private void LoadDirectory(string[] worlds, string members = "")
    {
        Dir.LoadDir(refreshSelect: true);
        Answer($$"""{ "world_list": [{{string.Join(',', worlds)}}]{{members}} }""");
    }

    /// <summary>
    /// Answers the oldest open request and lets the game react for half a second. It throws if
    /// nothing was asked, so each call also checks that a request was made.
    /// </summary>
    private void Answer(string body)
    {
        m_requests.Dequeue()(CSMsgResult.NoError, body);
        Run(0.5);
    }
}
