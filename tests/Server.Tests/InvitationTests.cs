/*
 * Exercises the exchange of battle invitations over real client connections: one side asks, the
 * other gets a notification, and the tests check the battle that follows or the refusal that comes
 * back. The constructor gives each test its own server with two players who are already friends.
 * An accepted invitation leads to a match that a player confirms before the battle is entered, so
 * the order is invite, accept, confirm, enter. The robot tests take a role from RobotFeature and
 * let it answer, or make it invite through a GM command. Where the test clock or the content table
 * matters, it is changed on the running server.
 */
namespace Vexa.Server.Tests;

/// <summary>Battle invitations between friends, people and robots, whose pauses are cut short here.</summary>
public sealed class InvitationTests : IDisposable
{
    /// <summary>
    /// An accept pause of 0 to 0 seconds lets a robot answer without delay, and an invite chance of
    /// 0 percent keeps robots from inviting on their own. A test that wants such an invitation has
    /// to replace this row.
    /// </summary>
    private readonly TestServer m_server = new(tables: content => content.Replace<InvitationTalkConfig>([new()
    {
        ID = 1, RobotAcceptMinSeconds = 0, RobotAcceptMaxSeconds = 0, RobotInvitePercent = 0,
    }]));

    private readonly TestClient m_marlow;
    private readonly TestClient m_isolde;

    public InvitationTests()
    {
        (m_marlow, m_isolde) = (m_server.Veteran("Marlow"), m_server.Veteran("Isolde"));
        // One command makes the friendship hold both ways: some tests let Marlow invite Isolde,
        // another lets Isolde invite Marlow, with no second command.
        m_marlow.Gm("befriend Isolde");
        m_isolde.CatchUp();
    }

    public void Dispose() => m_server.Dispose();

    /// <summary>
    /// The flag is the expected IsFriendly of the battle: a duel between friends is friendly, while
    /// a co-op battle by the same route is not.
    /// </summary>
    [Theory]
    [InlineData(BattleType.PvpType, true)]
    [InlineData(BattleType.CorpPveType, false)]
    public void An_accepted_invitation_meets_both_friends_in_a_live_battle(BattleType type, bool isFriendly)
    {
        m_marlow.Ask<CSInvitePlayerBattleRes>(Invite(m_isolde, type));
        var invitation = m_isolde.WaitFor<CSNotifyOtherPlayerInviteBattle>();
        Assert.Equal((m_marlow.RoleId, "Marlow", (byte)type), (invitation.BaseData.RoleID, invitation.BaseData.RoleName, invitation.BattleType));

        m_isolde.Ask<CSAcceptInviteBattleRes>(Accept(m_marlow, type));
        m_marlow.Confirm();
        // Isolde must have been told of the match exactly once by now. The battle is entered only
        // after her own confirmation has followed Marlow's.
        Assert.Single(m_isolde.Received.OfType<CSNotifyMatchSucc>());
        m_isolde.Ask<CSConfirmMatchRes>(new CSConfirmMatchReq());
        var (his, hers) = (m_marlow.Entered(), m_isolde.Entered());
        // An equal random seed on both sides shows that they entered the same battle. The relay
        // flag is 1 with two people, against 0 in the robot duel further down.
        Assert.Equal((1, his.RandSeed, (int)type), (hers.HasRelayRoomInfo, hers.RandSeed, hers.BattleType));
        // Just the first PlayerCnt slots are read. The ids are sorted, so the expected list relies
        // on Marlow having the lower id, as the role that the constructor creates first.
        Assert.Equal(
            [m_marlow.RoleId, m_isolde.RoleId],
            hers.PlayerData[..hers.PlayerCnt].Select(player => player.BattlePlayData.RoleID).Order());
        Assert.Equal(isFriendly, m_server.World.Run(() => m_server.World.Feature<BattleFeature>().CurrentOf(m_marlow.RoleId)!.IsFriendly));

        // Accepting uses the invitation up, so the same request that worked above is now refused.
        m_isolde.Refused(Refusal.NoSuchInvitation, Accept(m_marlow, type));
    }

    [Fact]
    public void A_withdrawn_or_expired_invitation_can_no_longer_be_accepted()
    {
        m_marlow.Ask<CSInvitePlayerBattleRes>(Invite(m_isolde, BattleType.PvpType));
        m_isolde.CatchUp();
        // The type is part of what is accepted: the invitation is for PvpType, so naming
        // CorpPveType finds none, although the inviter is right.
        m_isolde.Refused(Refusal.NoSuchInvitation, Accept(m_marlow, BattleType.CorpPveType));
        m_marlow.Ask<CSCancelInvitePlayerBattleRes>(new CSCancelInvitePlayerBattleReq { DstRoleID = m_isolde.RoleId });
        Assert.Equal(m_marlow.RoleId, m_isolde.WaitFor<CSNotifyCancelInviteBattle>().InviteRoleID);
        m_isolde.Refused(Refusal.NoSuchInvitation, Accept(m_marlow, BattleType.PvpType));
        // Withdrawing again changes nothing, and tells nobody.
        m_marlow.Ask<CSCancelInvitePlayerBattleRes>(new CSCancelInvitePlayerBattleReq { DstRoleID = m_isolde.RoleId });

        m_marlow.Ask<CSInvitePlayerBattleRes>(Invite(m_isolde, BattleType.PvpType));
        m_isolde.CatchUp();
        // One second past the time allowed for an answer: with a limit of 30 seconds the clock
        // would move by 31. No real waiting is needed, because the server reads this clock.
        m_server.Time.Now += TimeSpan.FromSeconds(m_server.Content.Param(FuncIdDef.TeamInviteRespondTime) + 1);
        m_isolde.Refused(Refusal.NoSuchInvitation, Accept(m_marlow, BattleType.PvpType));
        // The single notice belongs to the first withdrawal. Neither the repeated withdrawal nor
        // the expiry may add another.
        Assert.Equal(1, m_isolde.Received.Count(message => message is CSNotifyCancelInviteBattle));
    }

    [Fact]
    public void Only_a_friend_who_can_play_now_is_invited()
    {
        var wren = m_server.Veteran("Wren");
        m_marlow.Refused(Refusal.NotFriends, Invite(wren, BattleType.PvpType));
        m_marlow.Refused(Refusal.FriendIsSelf, Invite(m_marlow, BattleType.PvpType));
        // Isolde is a friend and free to play, so it is the battle type alone that is refused
        // here.
        m_marlow.Refused(Refusal.BadRequest, Invite(m_isolde, BattleType.RandJJCType));

        // Isolde stays his friend but is now taken up by a battle, which changes the answer from
        // acceptance to FriendInBattle.
        m_isolde.Match();
        m_marlow.CatchUp();
        m_marlow.Refused(Refusal.FriendInBattle, Invite(m_isolde, BattleType.PvpType));

        m_marlow.Gm("befriend Wren");
        var wrenId = wren.RoleId;
        wren.Dispose();
        // The server notices a closed connection in its own time. Asking before the session is
        // gone would not yet give FriendOffline, so the test polls for up to ten seconds.
        SpinWait.SpinUntil(() => m_server.World.Run(() => m_server.World.Sessions.OfRole(wrenId) == null), 10_000);
        m_marlow.CatchUp();
        m_marlow.Refused(Refusal.FriendOffline, new CSInvitePlayerBattleReq { DstRoleID = wrenId, BattleType = (byte)BattleType.PvpType });
    }

    [Fact]
    public void An_inviter_who_leaves_takes_his_invitation_with_him()
    {
        m_isolde.Ask<CSInvitePlayerBattleRes>(Invite(m_marlow, BattleType.PvpType));
        m_isolde.Dispose();
        // Isolde sent no cancel request; closing her connection is enough to withdraw the
        // invitation and to tell Marlow whose it was.
        Assert.Equal(m_isolde.RoleId, m_marlow.WaitFor<CSNotifyCancelInviteBattle>().InviteRoleID);
        m_marlow.Refused(Refusal.NoSuchInvitation, Accept(m_isolde, BattleType.PvpType));
    }

    [Fact]
    public void A_robot_friend_accepts_and_invites_and_plays_with_its_own_heroes()
    {
        var robotId = m_server.World.Feature<RobotFeature>().InWorld(1)[0];
        // Name and deck are read inside a world step, and the deck is copied into a list, so the
        // later comparison uses the heroes held before the duel.
        var (robotName, robotHeroes) = m_server.World.Run(() =>
        {
            var robot = m_server.World.Roles.Get(robotId);
            return (robot.Name, robot.CurrentDeck.ToList());
        });
        // The command picks among the player's robot friends, so before the befriending below it
        // can only answer with this text.
        Assert.Equal("You have no robot friend.", m_marlow.Gm("robotinvite"));
        m_marlow.Gm($"befriend {robotName}");

        m_marlow.Ask<CSInvitePlayerBattleRes>(new CSInvitePlayerBattleReq { DstRoleID = robotId, BattleType = (byte)BattleType.PvpType });
        // Nobody accepts on the robot's behalf: it does so itself, and Marlow has only the match
        // to confirm.
        m_marlow.Confirm();
        var duel = m_marlow.Entered();
        var rival = duel.PlayerData[1].BattlePlayData;
        Assert.Equal((0, robotId), (duel.HasRelayRoomInfo, rival.RoleID));
        Assert.NotEqual(0, rival.AIID);
        // The battle must carry the robot's own deck in its order. The hero ids are cast to match
        // the deck's unsigned numbers, and slots past HeroCount are left out.
        Assert.Equal(robotHeroes, rival.HeroData.HeroList[..rival.HeroData.HeroCount].Select(hero => (uint)hero.HeroID));
        // The duel has to end first, since a player still in battle could not go on to the
        // invitations below.
        m_marlow.Surrender(duel);

        // Going into the robot's battle ends the invitations that the player has out.
        m_marlow.Ask<CSInvitePlayerBattleRes>(Invite(m_isolde, BattleType.PvpType));
        m_marlow.Gm("robotinvite coop");
        var invitation = m_marlow.Last<CSNotifyOtherPlayerInviteBattle>();
        Assert.Equal((robotId, (byte)BattleType.CorpPveType), (invitation.BaseData.RoleID, invitation.BattleType));
        m_marlow.Ask<CSAcceptInviteBattleRes>(new CSAcceptInviteBattleReq { InviteRoleID = robotId, BattleType = invitation.BattleType });
        m_marlow.Ask<CSConfirmMatchRes>(new CSConfirmMatchReq());
        var coop = m_marlow.Entered();
        Assert.Equal(((int)BattleType.CorpPveType, robotId), (coop.BattleType, coop.PlayerData[1].BattlePlayData.RoleID));
        Assert.Equal(m_marlow.RoleId, m_isolde.WaitFor<CSNotifyCancelInviteBattle>().InviteRoleID);
    }

    [Fact]
    public void A_robot_friend_s_card_counts_what_it_played_as_its_history_and_the_co_op_board_show_it()
    {
        var world = m_server.World;
        var robotId = world.Feature<RobotFeature>().InWorld(1)[0];
        var robotName = world.Run(() =>
        {
            // Below any wave that a co-op battle reaches.
            var robot = world.Roles.Get(robotId);
            (robot.BestCoopRound, robot.Standings) = (1, new StandingsState { CoopRound = 1 });
            return robot.Name;
        });
        m_marlow.Gm($"befriend {robotName}");
        // Isolde, who takes no part in these battles, asks for the cards, so they show what any
        // other player would see.
        CSRoleBaseData Card(ulong roleId) => m_isolde.Ask<CSRoleDetailRes>(new CSRoleDetailReq { RoleID = roleId }).RoleData.BaseData;
        (int Battles, int Wins) Counts(ulong roleId)
        {
            var card = Card(roleId);
            return (card.PvpBattleNum, card.PvpWinBattleNum);
        }

        // The counts are compared with this snapshot instead of fixed numbers, because a robot or
        // a veteran may start with battles already on the card.
        var before = (Robot: Counts(robotId), Player: Counts(m_marlow.RoleId));

        // A friendly duel counts for nobody, on the card or in the history.
        m_marlow.Ask<CSInvitePlayerBattleRes>(new CSInvitePlayerBattleReq { DstRoleID = robotId, BattleType = (byte)BattleType.PvpType });
        m_marlow.Confirm();
        m_marlow.Surrender(m_marlow.Entered());
        var history = m_marlow.Ask<CSQueryBattleHistoryRes>(new CSQueryBattleHistoryReq { BattleType = (int)BattleType.PvpType });
        var rival = history.BattleHisList[0].PlayerList.Single(player => player.RoleBaseShowData.RoleID == robotId);
        Assert.Equal(before, (Counts(robotId), Counts(m_marlow.RoleId)));
        // The history row must show the same totals as the robot's card, not figures of its own.
        Assert.Equal(before.Robot, (rival.BattleNum, rival.WinBattleNum));

        m_marlow.Gm("robotinvite coop");
        m_marlow.Ask<CSAcceptInviteBattleRes>(new CSAcceptInviteBattleReq { InviteRoleID = robotId, BattleType = (byte)BattleType.CorpPveType });
        m_marlow.Ask<CSConfirmMatchRes>(new CSConfirmMatchReq());
        var coop = m_marlow.Entered();
        // The wave reached comes from the battle's result, so it serves as the expected value for
        // both card and board. It must exceed the 1 set above, or an unchanged record would pass
        // unnoticed.
        var reached = m_marlow.Surrender(coop, BattlePlay.Play(coop, m_marlow.RoleId, frames: 2400)).Round;
        Assert.True(reached > 1);

        Assert.Equal(reached, Card(robotId).CoPveBestRound);
        var board = m_isolde.Ask<CSGetPlayerRankRes>(new CSGetPlayerRankReq { RankTypeID = (int)CSRankIDCommonList.RANKID_PLAYER_CORP_PVE, TopCnt = 100 });
        var team = board.RankList[..board.RankCnt].Where(row => row.BaseDataList[..row.BaseDataCnt].Any(shown => shown.RoleID == robotId));
        // Comparing with a list of one also proves that the robot's team has exactly one row; a
        // missing or a second row would fail.
        Assert.Equal([reached], team.Select(row => (int)row.SpecParam[0]));
    }

    [Fact]
    public void A_robot_friend_may_invite_a_player_who_signs_in_to_what_he_can_play()
    {
        var robotId = m_server.World.Feature<RobotFeature>().InWorld(1)[0];
        m_marlow.Gm($"befriend {m_server.World.Run(() => m_server.World.Roles.Get(robotId).Name)}");
        // Both chances at 100 percent take the luck out: the robot surely invites, and surely to
        // co-op. The row is replaced before Marlow leaves, so that it holds when he signs in
        // again.
        m_server.Content.Replace<InvitationTalkConfig>([new() { ID = 1, RobotInvitePercent = 100, RobotCoopPercent = 100 }]);
        m_marlow.Dispose();

        var back = m_server.Play("Marlow");
        // The invitation may arrive during the sign-in or after it, so the messages already
        // received are searched before waiting.
        var invitation = back.Received.OfType<CSNotifyOtherPlayerInviteBattle>().FirstOrDefault()
            ?? back.WaitFor<CSNotifyOtherPlayerInviteBattle>();
        Assert.Equal((robotId, (byte)BattleType.CorpPveType), (invitation.BaseData.RoleID, invitation.BattleType));
        // Counting first lets Skip leave only what CatchUp brings in. Isolde was never befriended
        // with the robot, so no invitation may be among it.
        var isolde = m_isolde.Received.Count;
        m_isolde.CatchUp();
        Assert.DoesNotContain(m_isolde.Received.Skip(isolde), message => message is CSNotifyOtherPlayerInviteBattle);
    }

    /// <summary>
    /// DstRoleID names the one who is invited, so the argument is the receiver, whereas Accept
    /// takes the sender.
    /// </summary>
    private static CSInvitePlayerBattleReq Invite(TestClient friend, BattleType type) =>
        new() { DstRoleID = friend.RoleId, BattleType = (byte)type };

    /// <summary>
    /// An invitation is found by its inviter and its battle type, so both must match what was sent.
    /// </summary>
    private static CSAcceptInviteBattleReq Accept(TestClient inviter, BattleType type) =>
        new() { InviteRoleID = inviter.RoleId, BattleType = (byte)type };
}
