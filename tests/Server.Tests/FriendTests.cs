/*
 * Plays friendship between clients of one test server: requests, answers, removal, black lists,
 * recommendations and the limit on waiting requests. A client's own requests go through Ask, or
 * Refused where a refusal is expected. What another player's action sends to a client is taken in
 * with CatchUp before Last, Friends or Applicants look at it. The server's own state is read or
 * changed through World.Run and Edit, and each test has a server to itself.
 */
using System.Net;

namespace Vexa.Server.Tests;

/// <summary>Friends between people and with robots, whose pauses are cut short here.</summary>
public sealed class FriendTests : IDisposable
{
    /// <summary>
    /// The robot's pause is set to 0 seconds and its acceptance to 100 percent, so a robot's answer
    /// comes soon and is a yes. The limits per address are set to 20 players signed in and 40
    /// connections.
    /// </summary>
    private readonly TestServer m_server = new(tables: content =>
    {
        SmallRoster.Apply(content);
        content.Replace<FriendTalkConfig>([new()
        {
            ID = 1, RobotAnswerMinSeconds = 0, RobotAnswerMaxSeconds = 0, RobotAcceptPercent = 100, FewFriends = 0,
        }]);
        TestServer.Limits(limits => (limits.SignedInPerAddress, limits.ConnectionsPerAddress) = (20, 40))(content);
    });

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void Two_people_become_friends_hear_of_each_other_and_part()
    {
        var marlow = m_server.Play("Marlow");
        var isolde = m_server.Play("Isolde");

        // The name is asked for in lower case and still finds "Isolde", so the search must ignore
        // case.
        var found = marlow.Ask<CSFriendSearchRes>(new CSFriendSearchReq { Name = "isolde" }).SearchRoleData;
        Assert.Equal((isolde.RoleId, (byte)1), (found.RoleBaseData.RoleID, found.IsOnline));
        marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
        // Isolde asked for nothing herself, so the new list of applicants has to be taken in
        // before it can be read.
        isolde.CatchUp();
        Assert.Equal([marlow.RoleId], Applicants(isolde));

        isolde.Ask<CSFriendApplyProcRes>(new CSFriendApplyProcReq { Proc = (byte)ApplyProcEnum.APPLY_PROC_PASS, Uin = marlow.RoleId });
        marlow.CatchUp();
        Assert.Equal([isolde.RoleId], Friends(marlow));
        Assert.Equal([marlow.RoleId], Friends(isolde));
        Assert.Empty(Applicants(isolde));
        Assert.Equal("Isolde", marlow.Last<CSNotifyAgreeFriend>().RoleName);
        // The refusal shows that the friendship is known on the side of the one who asked, too.
        marlow.Refused(Refusal.AlreadyFriends, new CSFriendApplyReq { ApplyUin = isolde.RoleId });

        var gone = marlow.Ask<CSFriendDelRes>(new CSFriendDelReq { DelUin = (uint)isolde.RoleId });
        Assert.Equal(isolde.RoleId, gone.DelUin);
        isolde.CatchUp();
        // The one who was removed gets the same message type as the one who removed, with the
        // other's id and IsPassive 1.
        var told = isolde.Last<CSFriendDelRes>();
        Assert.Equal((marlow.RoleId, (byte)1), (told.DelUin, told.IsPassive));
        Assert.Empty(Friends(marlow));
        Assert.Empty(Friends(isolde));
    }

    [Fact]
    public void A_robot_answers_a_request_and_a_black_listed_friend_is_a_friend_no_more()
    {
        var marlow = m_server.Play("Marlow");
        var robotId = m_server.World.Feature<RobotFeature>().InWorld(1)[0];
        // Robots are roles like others, so the name comes from Roles, read inside World.Run.
        var robotName = m_server.World.Run(() => m_server.World.Roles.Get(robotId).Name);

        marlow.Ask<CSFriendSearchRes>(new CSFriendSearchReq { Name = robotName });
        marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = robotId });
        // The robot accepts on its own after the request was answered, so the test waits for the
        // notice instead of reading the last one.
        Assert.Equal(robotName, marlow.WaitFor<CSNotifyAgreeFriend>().RoleName);
        marlow.CatchUp();
        Assert.Equal([robotId], Friends(marlow));

        marlow.Ask<CSAddBlackListRes>(new CSAddBlackListReq { Uin = robotId });
        Assert.Empty(Friends(marlow));
        // Blocking ends the friendship on the robot's side as well. The ids are copied to a list
        // inside Run, so nothing goes through the role's own collection outside it.
        Assert.DoesNotContain(marlow.RoleId, m_server.World.Run(() => m_server.World.Roles.Get(robotId).Friends.Ids.ToList()));
        marlow.Refused(Refusal.FriendBlocked, new CSFriendApplyReq { ApplyUin = robotId });
    }

    /// <summary>The lists show other roles, which change without this one: what they show is read again at its next change.</summary>
    [Fact]
    public void Friends_and_blocked_players_show_as_they_are_now_when_the_player_next_changes()
    {
        var marlow = m_server.Play("Marlow");
        var isolde = m_server.Play("Isolde");
        var wren = m_server.Play("Wren");
        marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
        isolde.Ask<CSFriendApplyProcRes>(new CSFriendApplyProcReq { Proc = (byte)ApplyProcEnum.APPLY_PROC_PASS, Uin = marlow.RoleId });
        marlow.Ask<CSAddBlackListRes>(new CSAddBlackListReq { Uin = wren.RoleId });
        marlow.CatchUp();
        // The array is cut to its first entry, since entries past the count are not part of the
        // list.
        Assert.Equal([("Isolde", 1)], Shown(marlow.Last<CSFriendDataRes>().FriendData[..1]));
        Assert.Equal([("Wren", 1)], Shown(marlow.Last<CSQueryBlackListDataRes>().BlackList[..1]));

        // Neither rename changes Marlow's role; his lists pick them up only when his new personal
        // sign below makes him change.
        isolde.Edit(role => role.Name = "Isolde Vane");
        wren.Edit(role => role.Name = "Wren Hollow");
        SignOut(wren);
        marlow.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = "Back soon" });
        var friends = marlow.Last<CSFriendDataRes>();
        // IsAll 1 marks a whole list, to be told from the partial one that follows a sign-out.
        Assert.Equal((1, 1), (friends.IsAll, friends.FriendCnt));
        Assert.Equal([("Isolde Vane", 1)], Shown(friends.FriendData[..1]));
        var blocked = marlow.Last<CSQueryBlackListDataRes>();
        Assert.Equal([("Wren Hollow", 0)], Shown(blocked.BlackList[..(int)blocked.BlackListCnt]));

        // Leaving is told at once in part, and the whole list follows at the next change.
        SignOut(isolde);
        marlow.CatchUp();
        // IsAll is 0 here: the message carries only the friend whose state changed. Isolde shows
        // as offline without any change of Marlow's.
        Assert.Equal((0, "Isolde Vane", 0), Shown(marlow.Last<CSFriendDataRes>()));
        marlow.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = "Gone fishing" });
        Assert.Equal((1, "Isolde Vane", 0), Shown(marlow.Last<CSFriendDataRes>()));
    }

    [Fact]
    public void Asking_one_player_again_and_again_counts_once_against_the_days_requests()
    {
        var (marlow, isolde, wren) = (m_server.Play("Marlow"), m_server.Play("Isolde"), m_server.Play("Wren"));
        var limit = (int)m_server.Content.Get<FriendParamConfig>(row => row.FuncID == (int)FriendFuncIdDef.DayApplyLimit).FuncVal;
        // The loop runs limit + 1 times. With a limit of 20 it would ask 21 times, and the last
        // would be refused if each request counted.
        for (var i = 0; i <= limit; i++)
        {
            marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
        }

        isolde.CatchUp();
        Assert.Equal([marlow.RoleId], Applicants(isolde));
        // A request to somebody else still passes, and the day's count is then 2: one for Isolde
        // and one for Wren.
        marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = wren.RoleId });
        marlow.Edit(role => Assert.Equal(2, role.Today.FriendRequests));
    }

    [Fact]
    public void Requests_that_make_no_sense_are_refused()
    {
        var marlow = m_server.Play("Marlow");
        marlow.Refused(Refusal.FriendIsSelf, new CSFriendApplyReq { ApplyUin = marlow.RoleId });
        marlow.Refused(Refusal.NoSuchRole, new CSFriendSearchReq { Name = "Nobody of that name" });
        // 12345 is the id of nobody who applied to Marlow or is his friend, so both the answer and
        // the removal must be refused.
        marlow.Refused(Refusal.NoSuchApplication, new CSFriendApplyProcReq { Proc = (byte)ApplyProcEnum.APPLY_PROC_PASS, Uin = 12345 });
        marlow.Refused(Refusal.NotFriends, new CSFriendDelReq { DelUin = 12345 });

        var recommended = marlow.Ask<CSFriendRecommendRes>(new CSFriendRecommendReq());
        Assert.InRange(recommended.PlayerCnt, 1, 10);
        // Only the first PlayerCnt entries are recommendations, so the check stops there.
        Assert.DoesNotContain(recommended.RecommendFriendList[..recommended.PlayerCnt], entry => entry.RoleBaseData.RoleID == marlow.RoleId);
    }

    /// <summary>
    /// Recommended players that memory lacks are read from their stored records, not loaded: each entry shows what the
    /// role would show loaded, every card value set, and one who blocked the viewer is known as such.
    /// </summary>
    [Fact]
    public void A_role_read_from_its_stored_record_shows_the_card_that_it_shows_loaded()
    {
        var marlow = m_server.Play("Marlow");
        var isolde = m_server.Play("Isolde", IPAddress.Parse("127.0.2.1"));
        // The values are set apart from one another so that a field read from the wrong place
        // shows. Of the two photos, number 7 is the one worn, and its address is what the card
        // must carry.
        isolde.Edit(role =>
        {
            (role.Level, role.Body, role.LastLogoutTime, role.Chessboard) = (17, RoleBodyType.ROLE_BODY_FEMALE, 1_234_567, 3);
            role.Heroes[101] = new OwnedHero { Level = 9 };
            role.Portrait.Head = new HeadKey(0, 1);
            role.Portrait.Frame = 2002;
            role.Portrait.Photos.Add(new OwnPhoto(7, "/photo/image/ab/cd/worn"));
            role.Portrait.Photos.Add(new OwnPhoto(8, "/photo/image/ab/cd/other"));
            role.Portrait.Photo = 7;
            (role.Ladder.Division, role.Ladder.Stars, role.Ladder.Score) = (5, 2, 612);
            role.Blocked.Add(marlow.RoleId);
        });

        var world = m_server.World;
        var (loaded, stored, blocks, blocksAnother) = world.Run(() =>
        {
            // Memory is emptied first, so that the card from the stored record is compared with a
            // role that Get has to load again, not with the one just edited.
            world.Roles.ForgetAll();
            var json = world.Roles.StoredJson(isolde.RoleId)!;
            var read = StoredCard.TryRead(json, marlow.RoleId, out var card, out var blocksMarlow);
            // The same record is read for a viewer whom Isolde has not blocked, which shows that
            // the answer depends on the viewer and not merely on her having a black list.
            StoredCard.TryRead(json, isolde.RoleId + 1_000, out _, out var blocksOther);
            Assert.True(read);
            return (CardValues.Of(world.Roles.Get(isolde.RoleId)), card, blocksMarlow, blocksOther);
        });
        Assert.Equal(loaded, stored);
        Assert.Equal("/photo/image/ab/cd/worn", stored.PhotoUrl);
        // Two cards that both lacked a value would still be equal, so some of the edited values
        // are checked by themselves.
        Assert.Equal((17, RoleBodyType.ROLE_BODY_FEMALE, 612), (stored.Level, stored.Body, stored.Score));
        Assert.Equal((true, false), (blocks, blocksAnother));

        // The robots that a draw recommends, read the same way, show what they show loaded.
        world.Run(world.Roles.ForgetAll);
        var recommended = marlow.Ask<CSFriendRecommendRes>(new CSFriendRecommendReq());
        Assert.InRange(recommended.PlayerCnt, 1, 10);
        foreach (var entry in recommended.RecommendFriendList[..recommended.PlayerCnt])
        {
            // Isolde has blocked Marlow, so she must not be recommended to him, even though only
            // her stored record can tell.
            Assert.NotEqual(isolde.RoleId, entry.RoleBaseData.RoleID);
            // The role is loaded only now, after the recommendation was answered; loading it
            // earlier would put it in memory and the stored record would go untested.
            var card = world.Run(() => CardValues.Of(world.Roles.Get(entry.RoleBaseData.RoleID)).Card());
            Assert.Equal(card.RoleName, entry.RoleBaseData.RoleName);
            Assert.Equal((card.Level, card.FightVal, card.Head, card.HeadFrame, card.DivisionID, card.Score, card.Star, card.QiPanID),
                (entry.RoleBaseData.Level, entry.RoleBaseData.FightVal, entry.RoleBaseData.Head, entry.RoleBaseData.HeadFrame,
                    entry.RoleBaseData.DivisionID, entry.RoleBaseData.Score, entry.RoleBaseData.Star, entry.RoleBaseData.QiPanID));
        }
    }

    /// <summary>A full list gives up the oldest request of the site that sent the most, never the one of a site that sent one.</summary>
    [Fact]
    public void Many_strangers_of_a_few_sites_do_not_push_a_friends_request_out_of_a_full_list()
    {
        // 52 strangers over 4 sites make 13 requests a site. With Marlow's that is 53 for 50
        // places, so three must make way.
        const int Sites = 4;
        const int Strangers = 52;
        var isolde = m_server.Play("Isolde", IPAddress.Parse("127.0.1.1"));
        var marlow = m_server.Play("Marlow", IPAddress.Parse("127.0.2.1"));
        var first = m_server.Play("Stranger 0", IPAddress.Parse("127.0.10.1"));
        first.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
        marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
        for (var i = 1; i < Strangers; i++)
        {
            using var stranger = m_server.Play($"Stranger {i}", IPAddress.Parse($"127.0.{10 + (i % Sites)}.{1 + (i / Sites)}"));
            stranger.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
        }

        isolde.CatchUp();
        // The list is full after stranger 48. By then the first stranger's site holds 13 requests
        // and the others 12 each, so stranger 49 pushes out the oldest of that site, which is
        // stranger 0.
        var waiting = Applicants(isolde);
        Assert.Equal(50, waiting.Length);
        Assert.Contains(marlow.RoleId, waiting);
        // The first stranger's site sent the most and its oldest request made way; he may ask somebody else in its place.
        Assert.DoesNotContain(first.RoleId, waiting);
        // The request that made way is also struck from the sender's own record of whom he asked;
        // left there, it would speak of a request that Isolde no longer has.
        first.Edit(role => Assert.DoesNotContain(isolde.RoleId, role.Friends.Asked));
        // The list runs from oldest to newest. Only the first stranger asked before Marlow, so
        // Marlow now leads it.
        Assert.Equal(marlow.RoleId, Applicants(isolde)[0]);
    }

    /// <summary>Strangers' requests make way among themselves, however many sites they come from.</summary>
    [Fact]
    public void Strangers_of_as_many_sites_each_with_one_request_do_not_push_out_the_request_of_a_player_who_has_played()
    {
        var isolde = m_server.Play("Isolde", IPAddress.Parse("127.0.1.1"));
        var marlow = m_server.Play("Marlow", IPAddress.Parse("127.0.2.1"));
        // Three battles played set Marlow apart from the strangers, who have none. His request is
        // the oldest, so by age alone it would be the first to go.
        marlow.Edit(role => role.Battles[BattleType.PvpType].Played = 3);
        marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
        var strangers = Enumerable.Range(0, 60).Select(i =>
        {
            using var stranger = m_server.Play($"Stranger {i}", IPAddress.Parse($"127.0.{100 + i}.1"));
            stranger.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
            return stranger.RoleId;
        }).ToList();

        isolde.CatchUp();
        var waiting = Applicants(isolde);
        Assert.Equal(50, waiting.Length);
        Assert.Contains(marlow.RoleId, waiting);
        // 61 requests for 50 places push out 11, all of them strangers'. The oldest go first, so
        // strangers 11 to 59 remain, 49 in the order they asked, and Marlow is the fiftieth.
        Assert.Equal(strangers[11..], waiting.Where(id => id != marlow.RoleId));
    }

    private static (string Name, int IsOnline)[] Shown(CSOneFriendData[] entries) =>
        [.. entries.Select(entry => (entry.RoleBaseData.RoleName, (int)entry.IsOnline))];

    /// <summary>
    /// Fails unless the list, cut to its count, holds exactly one friend, so a partial message that
    /// named more would not pass.
    /// </summary>
    private static (int IsAll, string Name, int IsOnline) Shown(CSFriendDataRes list) =>
        (list.IsAll, Assert.Single(list.FriendData[..list.FriendCnt]).RoleBaseData.RoleName, list.FriendData[0].IsOnline);

    /// <summary>
    /// Closing the client does not mean that the server has already ended the session. The id is
    /// taken before the client is disposed, and the world is then asked again and again, for up to
    /// ten seconds, until it has no session for that role; without the wait a test could still see
    /// the player online.
    /// </summary>
    private void SignOut(TestClient client)
    {
        var id = client.RoleId;
        client.Dispose();
        Assert.True(SpinWait.SpinUntil(
            () => m_server.World.Run(() => m_server.World.Sessions.OfRole(id) == null), TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Reads the last list that the client has taken in, so call CatchUp first if another player
    /// caused the change. A partial list fails here, because its entries would not be all the
    /// friends.
    /// </summary>
    private static ulong[] Friends(TestClient client)
    {
        var list = client.Last<CSFriendDataRes>();
        Assert.Equal(1, list.IsAll);
        return [.. list.FriendData[..list.FriendCnt].Select(entry => entry.RoleBaseData.RoleID)];
    }

    /// <summary>
    /// Returns the ids in the order of the list, which the tests of a full list rely on. Like
    /// Friends, it sees only what the client has taken in.
    /// </summary>
    private static ulong[] Applicants(TestClient client)
    {
        var list = client.Last<CSFriendApplyListRes>();
        return [.. list.ApplyList[..list.ApplyCnt].Select(entry => entry.RoleBaseData.RoleID)];
    }
}
