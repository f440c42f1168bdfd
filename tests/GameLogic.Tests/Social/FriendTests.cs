/*
 * Checks the friend lists, the red dot for applications and the co-op battle warning. Server
 * messages are pushed at FriendMgr, and Ids reads a tab back as role ids in display order. The
 * constructor adds FriendMgr to the running systems before any push.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class FriendTests : SignedInTest
{
    public FriendTests()
    {
        GameApp.Instance.AddLogicSys(FriendMgr.Instance);
    }

    [Fact]
    public void Friends_stay_ordered_by_presence_strength_and_level_through_every_change()
    {
        // Presence comes first, then strength, then level. Role 1 is strongest but offline, so it
        // is last; 3 and 2 tie on strength, and level 9 beats 1.
        PushFriends(whole: true, Contact(1, fight: 5000), Contact(2, online: 1, fight: 100), Contact(3, online: 1, fight: 100, level: 9));
        Assert.Equal([3, 2, 1], Ids(FriendUITabType.MyFriend));

        // A partial push updates 1, adds 4 and leaves 2 and 3 in place. Now online, 1 leads with
        // its 5000.
        PushFriends(whole: false, Contact(1, online: 1, fight: 5000), Contact(4));
        Assert.Equal([1, 3, 2, 4], Ids(FriendUITabType.MyFriend));

        Push(new CSQueryBlackListDataRes { BlackListCnt = 1, BlackList = [Contact(3)] });
        Push(new CSFriendDelRes { DelUin = 2, IsPassive = 1 });
        // The repeated deletion finds no friend 2 any more, so it must not give a second tip.
        Push(new CSFriendDelRes { DelUin = 2, IsPassive = 1 });
        Assert.Equal([1, 4], Ids(FriendUITabType.MyFriend));
        Assert.Single(ShownTips);

        DataCenterSys.Instance.NotifyRoleLogout();
        Assert.All(Enum.GetValues<FriendUITabType>(), tab => Assert.Empty(Ids(tab)));
    }

    [Fact]
    public void The_red_dot_shows_until_the_last_application_is_answered()
    {
        GameEvent.AddListener(IFriendUI_Event.UpdateHomeRedNote, show => Heard.Add($"{show}"));
        // Role 1 applies twice but is listed once.
        Push(new CSFriendApplyListRes { ApplyCnt = 3, ApplyList = [Contact(1), Contact(2), Contact(1)] });
        Assert.Equal([2, 1], Ids(FriendUITabType.ApplyList));

        // Code 5 refuses the answer to role 2, so that application stays until the retry succeeds.
        // Only then does the dot go out.
        foreach (var (role, code) in new (ulong, int)[] { (1, 0), (2, 5), (2, 0) })
        {
            FriendNetMsgMgr.Instance.HandleFriendAddReq(role, ApplyProcEnum.APPLY_PROC_PASS);
            Answer<CSFriendApplyProcReq>(new CSFriendApplyProcRes { Uin = role, Result = new() { Ret = code } });
        }

        Assert.Equal(["True", "True", "False"], Heard);
    }

    [Fact]
    public void The_player_is_never_recommended_to_themselves()
    {
        Push(new CSFriendRecommendRes { PlayerCnt = 2, RecommendFriendList = [Contact(Player.roleid), Contact(1)] });

        Assert.Equal([1], Ids(FriendUITabType.AddFriend));
    }

    /// <summary>
    /// The limit is the free battles plus five for each purchase, and the warning starts when it is
    /// reached: 3 + 1 * 5 = 8, so 7 battles are fine and 8 warn.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2, false)]
    [InlineData(3, 0, 3, true)]
    [InlineData(3, 1, 7, false)]   // a purchase adds five
    [InlineData(3, 1, 8, true)]
    [InlineData(0, 0, 9, false)]   // no limit
    public void Coop_warns_once_the_days_battles_are_used(float free, int bought, int played, bool warns)
    {
        SetTable(
            new MatchParamConfig { MatchFuncID = (int)MatchFuncID.PveDailyMaxFreeBattleNum, FuncVal = free },
            new MatchParamConfig { MatchFuncID = (int)MatchFuncID.PveBuyBattleNumValueOnce, FuncVal = 5 });
        Player.BattleTypeDataEntry.Add(
            new() { BattleType = (int)BattleType.CorpPveType, BuyBattleChanceNum = bought, DailyBattleNum = played });

        Assert.Equal(warns, CoopInviteWarning.IsNeeded());
    }

    /// <summary>
    /// Defaults give an offline contact of no strength at level 1, so a test names only the values
    /// that decide its order.
    /// </summary>
    private static CSOneFriendData Contact(ulong id, byte online = 0, uint fight = 0, uint level = 1) =>
        new() { IsOnline = online, RoleBaseData = new() { RoleID = id, RoleName = $"Role {id}", FightVal = fight, Level = level } };

    private static IEnumerable<int> Ids(FriendUITabType tab) => FriendMgr.Instance.GetFriendData(tab).Select(one => (int)one.roleId);

    private void PushFriends(bool whole, params CSOneFriendData[] friends) =>
        Push(new CSFriendDataRes { IsAll = Convert.ToByte(whole), FriendCnt = (ushort)friends.Length, FriendData = friends });
}
