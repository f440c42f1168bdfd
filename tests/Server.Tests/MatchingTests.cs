/*
 * Plays the veterans Ann and Bob against one server to check how a search for a battle is
 * cancelled, confirmed, resumed after a dropped line or filled by a robot. Clients search with
 * Seek, accept with Confirm and read the outcome from Entered, where an AIID of 0 is a person and
 * another value a robot. Where a robot has to step in, Shorten first cuts the wait concerned,
 * since the tests run through real waits.
 */
namespace Vexa.Server.Tests;

public sealed class MatchingTests : IDisposable
{
    private readonly TestServer m_server = new();
    private readonly TestClient m_ann;
    private readonly TestClient m_bob;

    /// <summary>
    /// The server's field initializer runs before this body, so the server is up when the two sign
    /// in.
    /// </summary>
    public MatchingTests() => (m_ann, m_bob) = (m_server.Veteran("Ann"), m_server.Veteran("Bob"));

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void A_robot_steps_in_after_the_wait_when_nobody_seeks_the_same_battle()
    {
        m_bob.Seek();
        m_bob.Ask<CSCancelMatchRes>(new CSCancelMatchReq());
        m_bob.Refused(Refusal.NoMatch, new CSConfirmMatchReq());
        Shorten(MatchFuncID.MatchEstimateTimeInterval);
        // Bob's cancelled search is gone, and this one is for another type of battle, so he can't
        // become Ann's partner and a robot has to.
        m_bob.Seek(BattleType.CorpPveType);

        Assert.NotEqual(0, m_ann.Match().PlayerData[1].BattlePlayData.AIID);
        // The estimate told to the player comes from the same row that was shortened to 1.
        Assert.Equal(1u, m_ann.Last<CSStartMatchRes>().EstimateTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_robot_replaces_a_partner_who_leaves_or_never_confirms(bool leaves)
    {
        Shorten(MatchFuncID.MatchConfirmMaxTime);
        m_ann.Seek();
        m_bob.Seek();
        m_bob.WaitFor<CSNotifyMatchSucc>();
        // Once a partner is found a search can't be cancelled, which leaves Bob the two ways out
        // that the cases try: leaving, or letting the time to confirm run out.
        m_bob.Refused(Refusal.MatchAlreadyFound, new CSCancelMatchReq());
        m_ann.Confirm();
        if (leaves)
        {
            m_bob.Dispose();
        }

        var entry = m_ann.Entered();
        // A battle against a robot has no relay room, whereas one between two people carries a 1
        // here.
        Assert.Equal((0, 1), (entry.HasRelayRoomInfo, entry.PlayerData[1].BattlePlayData.AIID));
    }

    [Fact]
    public void A_search_goes_on_through_a_session_resumed_at_once_and_ends_with_one_that_is_not()
    {
        m_ann.Seek();
        m_bob.Seek();
        m_bob.Confirm();

        // Ann's line dropped before she could confirm, and her client resumes before the server has noticed.
        var ann = m_server.Connect();
        (ann.Login, ann.RoleId, m_ann.Login.Reconnect) = (m_ann.Login, m_ann.RoleId, 1);
        // The second connection sends Ann's own login with Reconnect set to 1, and the 1 in the
        // answer says that her session was resumed.
        Assert.Equal(1, ann.Ask<CSActLoginRes>(ann.Login).Reconnect);
        ann.CatchUp();
        // This refusal proves that the resumed session still holds the search begun on the old
        // line.
        ann.Refused(Refusal.StillSearching, new CSStartMatchReq { BattleType = (byte)BattleType.PvpType });
        ann.Confirm();
        var entry = ann.Entered();
        Assert.Equal((1, 0, 0), (entry.HasRelayRoomInfo, entry.PlayerData[0].BattlePlayData.AIID, entry.PlayerData[1].BattlePlayData.AIID));
        // Equal seeds show that the two entered the same battle.
        Assert.Equal(entry.RandSeed, m_bob.Entered().RandSeed);

        // A new launch has lost the search, and starts one afresh.
        var cleo = m_server.Veteran("Cleo");
        cleo.Seek();
        // Play signs Cleo in anew and resumes nothing; a search kept from before would have this
        // one refused as still searching.
        m_server.Play("Cleo").Seek();
    }

    [Fact]
    public void The_robot_that_a_player_meets_is_a_stored_role_that_its_name_finds()
    {
        Shorten(MatchFuncID.MatchEstimateTimeInterval);
        // Four players in turn meet a robot, so the check does not rest on a single draw.
        foreach (var player in new[] { m_ann, m_bob, m_server.Veteran("Cleo"), m_server.Veteran("Dax") })
        {
            var rival = player.Match().PlayerData.Single(entry => entry.BattlePlayData.AIID != 0).RoleBaseShowData;
            var found = player.Ask<CSFriendSearchRes>(new CSFriendSearchReq { Name = rival.RoleName }).SearchRoleData.RoleBaseData;
            Assert.Equal((rival.RoleName, rival.RoleID), (found.RoleName, found.RoleID));
            Assert.True(m_server.World.Feature<RobotFeature>().IsRobot(rival.RoleID));
        }
    }

    /// <summary>
    /// Swaps the whole table for a copy in which the row of this wait has the value 1 and the
    /// others are as they were. Call it before the search that should feel it.
    /// </summary>
    private void Shorten(MatchFuncID wait) => m_server.Content.Replace(m_server.Content.Rows<MatchParamConfig>().Select(row =>
        row.MatchFuncID == (int)wait ? new MatchParamConfig { MatchFuncID = row.MatchFuncID, FuncVal = 1 } : row));
}
