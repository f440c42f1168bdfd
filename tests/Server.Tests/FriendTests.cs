namespace Vexa.Server.Tests;

/// <summary>Friends between people and with robots, whose pauses are cut short here.</summary>
public sealed class FriendTests : IDisposable
{
    private readonly TestServer m_server = new(tables: content =>
    {
        SmallRoster.Apply(content);
        content.Replace<FriendTalkConfig>([new()
        {
            ID = 1, RobotAnswerMinSeconds = 0, RobotAnswerMaxSeconds = 0, RobotAcceptPercent = 100, FewFriends = 0,
        }]);
    });

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void Two_people_become_friends_hear_of_each_other_and_part()
    {
        var marlow = m_server.Play("Marlow");
        var isolde = m_server.Play("Isolde");

        var found = marlow.Ask<CSFriendSearchRes>(new CSFriendSearchReq { Name = "isolde" }).SearchRoleData;
        Assert.Equal((isolde.RoleId, (byte)1), (found.RoleBaseData.RoleID, found.IsOnline));
        marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
        isolde.CatchUp();
        Assert.Equal([marlow.RoleId], Applicants(isolde));

        isolde.Ask<CSFriendApplyProcRes>(new CSFriendApplyProcReq { Proc = (byte)ApplyProcEnum.APPLY_PROC_PASS, Uin = marlow.RoleId });
        marlow.CatchUp();
        Assert.Equal([isolde.RoleId], Friends(marlow));
        Assert.Equal([marlow.RoleId], Friends(isolde));
        Assert.Empty(Applicants(isolde));
        Assert.Equal("Isolde", marlow.Last<CSNotifyAgreeFriend>().RoleName);
        marlow.Refused(Refusal.AlreadyFriends, new CSFriendApplyReq { ApplyUin = isolde.RoleId });

        var gone = marlow.Ask<CSFriendDelRes>(new CSFriendDelReq { DelUin = (uint)isolde.RoleId });
        Assert.Equal(isolde.RoleId, gone.DelUin);
        isolde.CatchUp();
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
        var robotName = m_server.World.Run(() => m_server.World.Roles.Get(robotId).Name);

        marlow.Ask<CSFriendSearchRes>(new CSFriendSearchReq { Name = robotName });
        marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = robotId });
        Assert.Equal(robotName, marlow.WaitFor<CSNotifyAgreeFriend>().RoleName);
        marlow.CatchUp();
        Assert.Equal([robotId], Friends(marlow));

        marlow.Ask<CSAddBlackListRes>(new CSAddBlackListReq { Uin = robotId });
        Assert.Empty(Friends(marlow));
        Assert.DoesNotContain(marlow.RoleId, m_server.World.Run(() => m_server.World.Roles.Get(robotId).Friends.Ids.ToList()));
        marlow.Refused(Refusal.FriendBlocked, new CSFriendApplyReq { ApplyUin = robotId });
    }

    [Fact]
    public void Requests_that_make_no_sense_are_refused()
    {
        var marlow = m_server.Play("Marlow");
        marlow.Refused(Refusal.FriendIsSelf, new CSFriendApplyReq { ApplyUin = marlow.RoleId });
        marlow.Refused(Refusal.NoSuchRole, new CSFriendSearchReq { Name = "Nobody of that name" });
        marlow.Refused(Refusal.NoSuchApplication, new CSFriendApplyProcReq { Proc = (byte)ApplyProcEnum.APPLY_PROC_PASS, Uin = 12345 });
        marlow.Refused(Refusal.NotFriends, new CSFriendDelReq { DelUin = 12345 });

        var recommended = marlow.Ask<CSFriendRecommendRes>(new CSFriendRecommendReq());
        Assert.InRange(recommended.PlayerCnt, 1, 10);
        Assert.DoesNotContain(recommended.RecommendFriendList[..recommended.PlayerCnt], entry => entry.RoleBaseData.RoleID == marlow.RoleId);
    }

    private static ulong[] Friends(TestClient client)
    {
        var list = client.Last<CSFriendDataRes>();
        Assert.Equal(1, list.IsAll);
        return [.. list.FriendData[..list.FriendCnt].Select(entry => entry.RoleBaseData.RoleID)];
    }

    private static ulong[] Applicants(TestClient client)
    {
        var list = client.Last<CSFriendApplyListRes>();
        return [.. list.ApplyList[..list.ApplyCnt].Select(entry => entry.RoleBaseData.RoleID)];
    }
}
