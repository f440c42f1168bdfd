/*
 * Tests how achievements and daily missions are kept, ordered and claimed. PushAchievements and
 * PushMissions send the server's notices through the network layer into MissionDataMgr, whose
 * lists and red dots are then compared; the last test goes the other way, through the claim
 * requests of MissionNetMgr. A notice with FullList set replaces what was known, and one without
 * it is merged in.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class MissionTests : FeatureTest
{
    public MissionTests()
    {
        // Class 1 has the chains 11-12-13 and 21; class 2 has 31.
        SetTable(
            Row(11, 1, 1, sort: 2), Row(12, 1, 1, sort: 3), Row(13, 1, 1, sort: 4), Row(21, 1, 2, sort: 1), Row(31, 2, 1, sort: 1));
        // Comes after SetTable, so that the module finds its achievement rows when it starts.
        MissionNetMgr.Instance.Init();
    }

    private static MissionDataMgr Missions => MissionDataMgr.Instance;

    /// <summary>
    /// In the first row the current links of class 1 are 11 with sort 2 and 21 with sort 1, so 21
    /// is shown. Finishing 11 puts it ahead of 21, and finishing 31 puts class 2 first. In the last
    /// row class 1 is all claimed and falls behind class 2, and the unknown 99 is ignored.
    /// </summary>
    [Theory]
    [InlineData(new uint[0], new uint[0], new uint[] { 21, 31 }, false, false)]
    [InlineData(new uint[0], new uint[] { 11 }, new uint[] { 11, 31 }, true, true)]
    [InlineData(new uint[0], new uint[] { 31 }, new uint[] { 31, 21 }, true, true)]
    [InlineData(new uint[0], new uint[] { 12 }, new uint[] { 21, 31 }, true, false)] // finished, but not its chain's turn
    [InlineData(new uint[] { 11, 21 }, new uint[0], new uint[] { 12, 31 }, false, false)]
    [InlineData(new uint[] { 11, 12, 13, 21, 99 }, new uint[0], new uint[] { 31, 21 }, false, false)]
    public void Each_class_shows_the_achievement_that_most_wants_attention(
        uint[] claimed, uint[] finished, uint[] shown, bool redDot, bool claimAll)
    {
        PushAchievements(full: true, claimed, finished);

        Assert.Equal(shown, Missions.GetShowAchieveList().Select(info => info.BaseConfig.ID));
        Assert.Equal((redDot, claimAll), (Missions.CheckAchieveRedPoint(), Missions.IsQuickGetAward()));
    }

    [Fact]
    public void A_partial_push_moves_a_chain_on_to_its_end_and_a_full_push_starts_afresh()
    {
        PushAchievements(full: true, claimed: [11], finished: []);
        PushAchievements(full: false, claimed: [12, 13], finished: []);
        // Link 11 is still known as claimed from the first push, so claiming 12 and 13 completes
        // the chain. Its last link then stays as the current one, as there is none to move on to.
        Assert.Equal([13u, 21u], CurrentLinks());

        PushAchievements(full: true, claimed: [], finished: []);
        Assert.Equal([11u, 21u], CurrentLinks());

        static IEnumerable<uint> CurrentLinks() =>
            Missions.AchieveInfos(ResAchieveClassType.ACHIEVE_CLASS_LOGIN)!.Select(info => info.BaseConfig.ID);
    }

    [Fact]
    public void Daily_missions_merge_by_id_with_claimable_ones_first_and_claimed_ones_last()
    {
        PushMissions(full: true, new() { MissionID = 3 }, new() { MissionID = 1 }, new() { MissionID = 2 });
        Assert.False(Missions.CheckDailyMissionRedPoint());

        PushMissions(
            full: false, new() { MissionID = 1, CompleteTime = Now, HaveDrawn = 1 }, new() { MissionID = 4, CompleteTime = Now });
        // 4 is complete and unclaimed, 2 and 3 are still open and go by id, and 1 has been
        // claimed. The partial push changed 1 in place and added 4, leaving the others as they
        // were.
        Assert.Equal([4u, 2u, 3u, 1u], Missions.GetDailyMissionList().Select(mission => mission.MissionID));
        Assert.True(Missions.CheckDailyMissionRedPoint());

        PushMissions(full: true);
        Assert.Empty(Missions.GetDailyMissionList());
    }

    [Fact]
    public void Only_boxes_and_achievements_open_the_reward_window()
    {
        var network = MissionNetMgr.Instance;
        network.RequestDailyMissionAward(1);
        Answer<CSDrawnDailyMissionAwardReq>(new CSDrawnDailyMissionAwardRes());
        network.RequestDailyMissionActiveAward(40);
        Assert.Equal(40u, Answer<CSDrawnDailyActiveAwardReq>(new CSDrawnDailyActiveAwardRes()).ActiveDegree);
        network.RequestDrawnAchieveAward(11);
        Answer<CSDrawnAchieveAwardReq>(new CSDrawnAchieveAwardRes());
        network.RequestAchieveAllAward();
        Answer<CSAchieveAllAwardReq>(new CSAchieveAllAwardRes { Result = { Ret = 1 } });

        // The claim of a daily mission leaves no entry. The activity box gives the window with
        // experience, the single achievement the one without, and the refused claim of all
        // achievements only a tip.
        Assert.Equal(["rewards+exp", "rewards", "tip"], Shown);
    }

    /// <summary>
    /// The goal of 5 equals the progress that PushAchievements sends, so each achievement it lists
    /// counts as finished.
    /// </summary>
    private static AchieveBaseConfig Row(uint id, byte classify, byte subType, int sort) =>
        new() { ID = id, Classify = classify, ClassifySubType = subType, SortNO = sort, MaxProgress = 5 };

    private void PushAchievements(bool full, uint[] claimed, uint[] finished)
    {
        var push = new CSAchieveNotifyRes { FullList = Convert.ToByte(full) };
        // Claimed and finished entries differ only in HaveDrawn. Achievements in neither list
        // aren't sent at all, so the client has to treat them as not started.
        push.AchieveCnt = Fill(push.ArrAchieve, claimed.Concat(finished).Select(id => new CSAchieveEntry
        {
            AchieveID = id,
            Progress = 5,
            CompleteTime = Now,
            HaveDrawn = Convert.ToByte(claimed.Contains(id)),
        }));
        Push(push);
    }

    private void PushMissions(bool full, params CSDailyMissionEntry[] missions)
    {
        var push = new CSDailyMissionNotify { FullList = Convert.ToByte(full) };
        push.DailyMissionCnt = Fill(push.DailyMissionList, missions);
        Push(push);
    }
}
