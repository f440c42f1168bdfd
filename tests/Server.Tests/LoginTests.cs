/*
 * Drives a real server through test clients to pin down how an account signs in, gets or resumes a
 * role, and leaves again. The usual path is a key from the HTTP side, a CSActLoginReq that spends
 * it for an account, then a role that is created or logged in, after which the server pushes that
 * role's state. Asking a sign-in writes the next key into the request object itself, so a test
 * that needs the old key must copy it beforehand. Time moves only when a test moves the server's
 * clock, and a restart keeps what the database holds.
 */
using System.Net;

namespace Vexa.Server.Tests;

public sealed class LoginTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has a server, a database and
    /// a clock of its own, and names such as "Marlow" can be used again without clashing.
    /// </summary>
    private readonly TestServer m_server = new(tables: SmallRoster.Apply);

    public void Dispose() => m_server.Dispose();

    /// <summary>
    /// An account's home stays known while its phone and a workplace sign in too, up to the networks that an account keeps,
    /// the latest; those that an older server kept, the last two, are kept along with the ones noted after them.
    /// </summary>
    [Fact]
    public void An_account_keeps_the_latest_networks_that_it_signed_in_from_up_to_a_bound()
    {
        var world = m_server.World;
        // One network more than an account keeps, so that noting them all must push one out. The
        // addresses differ in their third byte, and the test relies on each giving a network of
        // its own.
        var networks = Enumerable.Range(1, AccountStore.NetworksKept + 1)
            .Select(index => AddressNetwork.OfSender(new IPAddress([203, 0, (byte)index, 7]))).ToList();
        var (home, work, phone) = (networks[0], networks[1], networks[2]);
        // Answers in the order of the list, so the first three flags stand for home, work and
        // phone.
        List<bool> Known(uint uin) => world.Run(() => networks.ConvertAll(network => world.Accounts.HasSignedInFrom(uin, network)));
        var (uin, older) = world.Run(() =>
        {
            var hash = new PasswordHash([], 1, []);
            var (account, kept) = (world.Accounts.TryCreate("Marlow", hash)!.Uin, world.Accounts.TryCreate("Isolde", hash)!.Uin);
            // Written straight into the table to stand for a row of the older server: the account,
            // then its two networks, work before home. It goes in before anything is noted for
            // that account.
            world.Database.Execute("INSERT INTO account_network VALUES ($1, $2, $3)", kept, work.ToString(), home.ToString());
            // Home comes twice: the repeat takes no second place but makes home the latest again,
            // leaving the order work, phone, home.
            foreach (var network in new[] { home, work, phone, home })
            {
                world.Accounts.NoteSignIn(account, network);
            }

            return (account, kept);
        });
        Assert.Equal([true, true, true], Known(uin)[..3]);
        Assert.Equal([true, true, false], Known(older)[..3]);

        // The two networks from the old row must survive the first note that is added after them,
        // which makes three.
        world.Run(() => world.Accounts.NoteSignIn(older, phone));
        Assert.Equal([true, true, true], Known(older)[..3]);

        // A ninth network pushes out the one least recently used, which is work: home signed in again after it.
        world.Run(() => networks.Skip(3).ToList().ForEach(network => world.Accounts.NoteSignIn(uin, network)));
        // With eight kept, three were known and six more were noted, making nine: home stays, work
        // goes, and the remaining seven are all known.
        Assert.Equal([true, false, .. Enumerable.Repeat(true, AccountStore.NetworksKept - 1)], Known(uin));
    }

    /// <summary>
    /// A request that carries no login, such as a translation, is told whether its sender holds a player; a fresh account,
    /// which costs a stranger a sign-up on each of his sites, holds none.
    /// </summary>
    [Fact]
    public void The_senders_over_which_players_are_signed_in_are_known_until_the_last_of_them_leaves()
    {
        bool Holds(string address) => m_server.World.Sessions.Networks.HoldPlayer(IPAddress.Parse(address));
        var marlow = m_server.Play(m_server.Regular("Marlow"), IPAddress.Parse("127.0.41.1"));
        var isolde = m_server.Play(m_server.Regular("Isolde"), IPAddress.Parse("127.0.41.1"));
        // This player is signed in like the others but was not made a regular, so his address must
        // not count as holding a player. Nobody signs in from the address ending in 41.2.
        m_server.Play("Fresh", IPAddress.Parse("127.0.41.3"));
        Assert.Equal((true, false, false), (Holds("127.0.41.1"), Holds("127.0.41.2"), Holds("127.0.41.3")));

        // Marlow leaves first while Isolde still plays from the same address, so it stays held;
        // only when she leaves too is it let go.
        foreach (var (client, holds) in new[] { (marlow, true), (isolde, false) })
        {
            var id = client.RoleId;
            client.Dispose();
            // The server notices a closed connection in its own time, so the test waits until the
            // role has no session before it looks at the address. The id is read before the client
            // is disposed.
            Assert.True(SpinWait.SpinUntil(() => m_server.World.Run(() => m_server.World.Sessions.OfRole(id) == null), TimeSpan.FromSeconds(10)));
            Assert.Equal(holds, Holds("127.0.41.1"));
        }
    }

    [Fact]
    public void A_new_player_goes_from_a_password_to_a_role_with_all_its_state()
    {
        var auth = m_server.GetJson("/auth?uuid=marlow&passwd=hunter2");
        var client = m_server.Connect();
        var login = new CSActLoginReq { Uin = (uint)auth["uin"]!, LoginKey = (string)auth["loginkey"]!, SvrID = 1 };
        // Zero because the account is new and has no role, which is what sends a client on to
        // creating one.
        Assert.Equal(0, client.Ask<CSActLoginRes>(login).IsHaveRole);
        var name = client.Ask<CSQueryRandNameRes>(new CSQueryRandNameReq { BodyType = 2 }).Name;
        var roleId = client.Ask<CSRoleCreateRes>(new CSRoleCreateReq { RoleName = name, BodyType = 2 }).RoleID;
        // Emptied so that the order checked below starts with the answer to the role login and not
        // with earlier messages.
        client.Received.Clear();

        var role = client.Ask<CSRoleLoginRes>(new CSRoleLoginReq { RoleID = roleId }).RoleData.BaseData;

        Assert.Equal((name, 1, 1, 2), (role.RoleName, role.Level, role.Head, role.HeadSex));
        Assert.InRange(roleId, 1u, uint.MaxValue);
        // Only the clock may come before the answer: the client drops player pushes until it has its record.
        Assert.Equal([CSNotifySvrTime.CmdId, CSRoleLoginRes.CmdId], client.Received.Select(message => message.Command));
        // The pushes follow the answer, so they are waited for only after the check that nothing
        // but the clock came ahead of it.
        client.CatchUp();
        // The first set is the one that must be contained in the second: further pushes do no
        // harm, a missing one fails the test.
        Assert.Superset(
            new HashSet<ushort> { 9001, 9002, 14001, 14051, 14056, 15001, 8016, 3017, 4702, 4321, 4326, 4600, 12700, 12704, 12802 },
            client.Received.Select(message => message.Command).ToHashSet());
        Assert.Equal((1, 6u), (client.Last<CSHeroData>().IsAll, client.Last<CSHeroData>().HeroNum));
        Assert.Equal([101u, 102, 103, 104, 105], client.Last<CSFightPlanData>().FightPlanList[2].HeroIDList);
        Assert.DoesNotContain(m_server.Log, line => line.Contains("hunter2") || line.Contains(login.LoginKey));
    }

    [Fact]
    public void Everything_that_the_client_asks_at_login_is_answered()
    {
        var client = m_server.Play();

        var functions = client.Ask<CSGuideFuncOpenedRes>(new CSGuideFuncOpenedReq());
        Assert.Contains((uint)FuncType.FUNC_TYPE_FIGHT, functions.FuncOpenedList);
        Assert.Equal(1, client.Ask<CSFriendDataRes>(new CSFriendDataReq()).IsAll);
        // Where no value is asserted, the check is that an answer of the expected type comes at
        // all.
        client.Ask<CSFriendRecommendRes>(new CSFriendRecommendReq());
        client.Ask<CSFriendApplyListRes>(new CSFriendApplyListReq());
        client.Ask<CSQueryBlackListDataRes>(new CSQueryBlackListDataReq());
        client.Ask<CSQueryGoodsInfoRes>(new CSQueryGoodsInfoReq());
        Assert.Equal(1, client.Ask<CSGetShopItemRes>(new CSGetShopItemReq { ShopType = 1 }).ShopType);
        Assert.Equal(12.5f, client.Ask<CSHeatBeatRes>(new CSHeatBeatReq { HeatEchoTime = 12.5f }).HeatEchoTime);
    }

    [Fact]
    public void A_login_needs_a_live_key_of_its_own_account_and_an_open_world()
    {
        var (mine, theirs) = (m_server.Authorise("mine"), m_server.Authorise("theirs"));
        var client = m_server.Connect();

        client.Refused(Refusal.LoginExpired, new CSActLoginReq { Uin = mine.Uin, LoginKey = "guess", SvrID = 1 });
        // The key is live but belongs to the other account, so it must be worth no more than a
        // guessed one.
        client.Refused(Refusal.LoginExpired, new CSActLoginReq { Uin = theirs.Uin, LoginKey = mine.LoginKey, SvrID = 1 });
        // Account and key match here, so the refusal names the world and not the key.
        client.Refused(Refusal.WorldClosed, new CSActLoginReq { Uin = mine.Uin, LoginKey = mine.LoginKey, SvrID = 99 });
        // One second past the lifetime: the same request that held a good key until now is refused
        // as expired.
        m_server.Time.Now += AccountStore.KeyLifetime + TimeSpan.FromSeconds(1);
        client.Refused(Refusal.LoginExpired, mine);
    }

    [Fact]
    public void Nothing_is_served_ahead_of_its_login_and_a_role_belongs_to_its_account()
    {
        var other = m_server.Play("Other");
        var client = m_server.Connect();
        // Before the account has signed in, even a request for a random name is refused.
        client.Refused(Refusal.NotSignedIn, new CSQueryRandNameReq());
        client.Refused(Refusal.NotSignedIn, new CSRoleLoginReq { RoleID = other.RoleId });

        client.Ask<CSActLoginRes>(m_server.Authorise("Thief"));

        // The account is signed in by now but has no role, and requests that act on a role are
        // still refused as not signed in.
        client.Refused(Refusal.NotSignedIn, new CSOpenHeroBoxReq());
        // Another account's role is answered as one that does not exist, though its player is
        // online.
        client.Refused(Refusal.NoSuchRole, new CSRoleLoginReq { RoleID = other.RoleId });
        client.Refused(Refusal.AlreadySignedIn, other.Login);
        // An account has one role, so a second creation is refused whatever the name.
        other.Refused(Refusal.RoleExists, new CSRoleCreateReq { RoleName = "Second", BodyType = 1 });
    }

    [Fact]
    public void Role_names_are_checked_and_unique()
    {
        m_server.Play("Marlow");
        var client = m_server.Connect();
        client.Ask<CSActLoginRes>(m_server.Authorise("second"));
        (string, Refusal)[] cases =
        [
            (" mARLOW ", Refusal.NameTaken),
            ("  ", Refusal.NameInvalid),
            ("<b>Bold</b>", Refusal.NameInvalid),
            ("two\nlines", Refusal.NameInvalid),
            ("Fifteen letters", Refusal.NameTooLong),
            ("一二三四五六七八", Refusal.NameTooLong),
        ];

        // Names are compared without regard to case or outer spaces, which is why " mARLOW " is
        // taken. Length depends on the script: fifteen Latin letters and spaces are too many, but
        // so are eight Chinese characters. The cases share one connection, since a refused name
        // leaves the client free to try another.
        Assert.All(cases, named => client.Refused(named.Item2, new CSRoleCreateReq { RoleName = named.Item1, BodyType = 1 }));
        client.Refused(Refusal.BadRequest, new CSRoleCreateReq { RoleName = "Wren", BodyType = 7 });
        // An accented letter, a space and an apostrophe are allowed, and the creation succeeds on
        // the connection that was refused before.
        client.Ask<CSRoleCreateRes>(new CSRoleCreateReq { RoleName = "Zoë O'Neil", BodyType = 2 });
    }

    [Fact]
    public void A_second_login_ends_the_first_for_good()
    {
        var first = m_server.Play();
        // Without a name both calls play the same account, so this sign-in displaces the first.
        var second = m_server.Play();

        first.WaitForClose();

        Assert.Equal((int)LogoutReason.SignedInElsewhere, first.Last<CSActLogoutRes>().GameReason);
        // The displaced client cannot come back with the key it was last given; otherwise the two
        // could go on throwing each other out.
        m_server.Connect().Refused(Refusal.LoginExpired, first.Login);
        second.Gm("addg 1");
    }

    [Fact]
    public void A_login_seen_on_its_way_signs_nobody_in_while_the_client_goes_on_with_the_next_key()
    {
        var login = m_server.Authorise("Marlow");
        // Packed before the sign-in, because asking replaces the key in the request and the bytes
        // would then carry the next one.
        var (spentKey, captured) = (login.LoginKey, CSPkg.Of(login, 1).Packed());
        var player = m_server.Connect();
        player.Ask<CSActLoginRes>(login);
        var roleId = player.Ask<CSRoleCreateRes>(new CSRoleCreateReq { RoleName = "Marlow", BodyType = 1 }).RoleID;
        player.Ask<CSRoleLoginRes>(new CSRoleLoginReq { RoleID = roleId });

        var replay = m_server.Connect();
        // The captured package is framed anew for this connection, so that it is refused for its
        // spent key and not for its framing.
        replay.SendBytes(replay.Frame(captured));
        Assert.Equal(Refusal.LoginExpired, TestClient.ResultOf(replay.WaitFor<CSActLoginRes>()));
        // The player's own line must have outlived the replay.
        player.CatchUp();

        // Each sign-in hands out the next key, with which the services and the next reconnection work.
        Assert.NotEqual(spentKey, login.LoginKey);
        Assert.Equal(HttpStatusCode.Forbidden, m_server.Get($"/dir?uin={login.Uin}&loginkey={spentKey}").StatusCode);
        Assert.Equal(HttpStatusCode.OK, m_server.Get($"/dir?uin={login.Uin}&loginkey={login.LoginKey}").StatusCode);
        login.Reconnect = 1;
        Assert.Equal(1, m_server.Connect().Ask<CSActLoginRes>(login).Reconnect);
        // The reconnection with the next key is a genuine sign-in, so it does displace the earlier
        // line.
        player.WaitForClose();
    }

    /// <summary>
    /// While the server stands still, a client gives up on each line in turn and opens another, all of them with the key it
    /// holds, and the server takes them when it runs again. A sign-in whose answer never reached the client spends nothing:
    /// the next line signs in with the same key. A line given up displaces none that came after it, even when its sign-in is
    /// taken last; once the client speaks over the line that took, the key is spent and its successor works.
    /// </summary>
    [Fact]
    public void A_sign_in_whose_answer_was_lost_spends_nothing_and_a_line_given_up_displaces_nothing()
    {
        var player = m_server.Play();
        var (uin, held) = (player.Login.Uin, player.Login.LoginKey);
        // Builds a new request each time, since asking would overwrite the held key in a shared
        // one.
        CSActLoginReq Login() => new() { Uin = uin, LoginKey = held, SvrID = 1, Reconnect = 1, BattleVersion = player.Login.BattleVersion };
        // Dropped without a logout, which would have spent the key.
        player.Dispose();

        var lost = m_server.Connect();
        // The client closes without sending anything more, so the server has no sign that the
        // answer arrived and must leave the key usable.
        lost.Ask<CSActLoginRes>(Login());
        lost.Dispose();
        // The order of connecting matters: the line given up is opened first, and so counts as the
        // older one although its sign-in is sent last.
        var (givenUp, live) = (m_server.Connect(), m_server.Connect());
        // Kept in a variable because the key that follows the held one is read from it later.
        var taken = Login();
        Assert.Equal(1, live.Ask<CSActLoginRes>(taken).Reconnect);
        givenUp.Refused(Refusal.LoginExpired, Login());

        // Catching up makes the client speak over its line, which is what spends the held key; the
        // next sign-in with it is then refused.
        live.CatchUp();
        Assert.Equal(player.RoleId, live.Last<CSRoleLoginRes>().UinInfo.RoleID);
        m_server.Connect().Refused(Refusal.LoginExpired, Login());
        Assert.NotEqual(held, taken.LoginKey);
        Assert.Equal(1, m_server.Connect().Ask<CSActLoginRes>(taken).Reconnect);
        live.WaitForClose();
    }

    [Fact]
    public void A_logout_is_confirmed_and_spends_the_key()
    {
        var client = m_server.Play();

        // The answer must arrive before the server closes the line.
        Assert.Equal(6, client.Ask<CSActLogoutRes>(new CSActLogoutReq()).GameReason);

        client.WaitForClose();
        m_server.Connect().Refused(Refusal.LoginExpired, client.Login);
    }

    [Fact]
    public void A_client_resumes_its_role_after_the_server_has_restarted()
    {
        var before = m_server.Play();
        before.Gm("addg 77");
        m_server.Restart();
        var after = m_server.Connect();
        // Marks the sign-in as a resumption, with a key issued before the restart, which therefore
        // has to be stored and not just held in memory.
        before.Login.Reconnect = 1;

        Assert.Equal(1, after.Ask<CSActLoginRes>(before.Login).Reconnect);

        after.CatchUp();
        // The role's record comes without a CSRoleLoginReq, and the gold added before the restart
        // is still in it.
        Assert.Equal(before.Player.Gold, after.Last<CSRoleLoginRes>().RoleData.BaseData.Gold);
        Assert.Equal(1, after.Last<CSHeroData>().IsAll);
        // The resumed role can act at once.
        after.Ask<CSSetFightPlanRes>(new CSSetFightPlanReq { Plan = 2 });
    }

    [Fact]
    public void A_login_day_is_counted_when_its_owner_signs_in_never_when_others_look_at_the_role()
    {
        var marlow = m_server.Play();
        var (absent, blocked) = (m_server.Play("Absent"), m_server.Play("Wren"));
        // A score high enough to put the role on the board that is looked at later.
        absent.Gm("setscore 99990");
        marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = absent.RoleId });
        absent.Ask<CSFriendApplyProcRes>(new CSFriendApplyProcReq { Proc = (byte)ApplyProcEnum.APPLY_PROC_PASS, Uin = marlow.RoleId });
        marlow.Ask<CSAddBlackListRes>(new CSAddBlackListReq { Uin = blocked.RoleId });
        // Both sign out so that looking at them has to read stored roles and not players who are
        // online.
        absent.Ask<CSActLogoutRes>(new CSActLogoutReq());
        blocked.Ask<CSActLogoutRes>(new CSActLogoutReq());
        void LookAtBoardsAndLists(TestClient viewer)
        {
            var board = viewer.Ask<CSGetPlayerRankRes>(new CSGetPlayerRankReq { RankTypeID = (int)CSRankIDCommonList.RANKID_PLAYER_SCORE, TopCnt = 100 });
            // Only the first RankCnt rows of the list are filled, so the search stops there.
            Assert.Contains(board.RankList[..board.RankCnt], row => row.BaseDataList[0].RoleName == "Absent");
            Assert.Equal(1u, viewer.Ask<CSFriendDataRes>(new CSFriendDataReq()).FriendCnt);
            Assert.Equal(1u, viewer.Ask<CSQueryBlackListDataRes>(new CSQueryBlackListDataReq()).BlackListCnt);
        }

        // Two days on, and then after a restart, which loses what the boards kept, and one day more.
        m_server.Time.Now += TimeSpan.FromDays(2);
        LookAtBoardsAndLists(marlow);
        // Each has the one day of its first sign-in, although two days have passed and others have
        // looked at them.
        Assert.Equal((1, 1), (StoredLoginDays(absent.RoleId), StoredLoginDays(blocked.RoleId)));
        m_server.Restart();
        m_server.Time.Now += TimeSpan.FromDays(1);
        LookAtBoardsAndLists(m_server.Play());
        Assert.Equal((1, 1), (StoredLoginDays(absent.RoleId), StoredLoginDays(blocked.RoleId)));

        m_server.Play("Absent");
        // Three days after the first sign-in the count goes from 1 to 2, not to 4: days signed in
        // are counted, not days gone by. The blocked role, which did not return, stays at 1.
        Assert.Equal((2, 1), (StoredLoginDays(absent.RoleId), StoredLoginDays(blocked.RoleId)));
    }

    /// <summary>What the database holds, read past the world, whose reading of a role must change nothing.</summary>
    private int StoredLoginDays(ulong roleId) => m_server.World.Run(() =>
    {
        // Throws unless exactly one row has the id, so a missing role fails the test instead of
        // passing as zero days.
        var json = m_server.World.Database.Query("SELECT data FROM role WHERE id = $1", row => row.GetFieldValue<byte[]>(0), roleId).Single();
        var role = System.Text.Json.JsonSerializer.Deserialize(json, RoleJson.Default.Role)!;
        return role.Progress.Counts.GetValueOrDefault(BehaviorType.LoginDays);
    });
}
