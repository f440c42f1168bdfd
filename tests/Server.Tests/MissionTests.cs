/*
 * Checks daily missions, the boxes their points open, and achievements, as the server pushes them
 * to the client. Progress is made by playing a battle, by GM commands or by editing the role, and
 * rewards are then claimed with protocol requests. Mission, Achievement and Points read the last
 * push received, so a test calls CatchUp where pushes may still be under way. The rows are the
 * game's own, so the ids and amounts here must change along with that content.
 */
namespace Vexa.Server.Tests;

/// <summary>Over the game's own rows, for a player past the first steps.</summary>
public sealed class MissionTests() : PlayerTests(tables: null, server => server.Veteran())
{
    /// <summary>
    /// Single fails on a missing or doubled id, and the cut to DailyMissionCnt keeps entries beyond
    /// the filled ones out of the search.
    /// </summary>
    private CSDailyMissionEntry Mission(uint id) =>
        Client.Last<CSDailyMissionNotify>().DailyMissionList.Take(Client.Last<CSDailyMissionNotify>().DailyMissionCnt).Single(entry => entry.MissionID == id);

    private CSAchieveEntry Achievement(uint id) =>
        Client.Last<CSAchieveNotifyRes>().ArrAchieve.Take(Client.Last<CSAchieveNotifyRes>().AchieveCnt).Single(entry => entry.AchieveID == id);

    /// <summary>
    /// Stands still until another push arrives, so read it after the request that should have
    /// changed it.
    /// </summary>
    private uint Points => Client.Last<CSDailyMissionActiveDataNotify>().ActiveDegree;

    [Fact]
    public void A_won_duel_advances_the_missions_whose_points_open_the_boxes_and_a_new_day_starts_them_afresh()
    {
        // The plain play of these tests beats the gentle robot that a losing streak brings, not the division's own.
        Client.Edit(role => role.Battles[BattleType.PvpType].LossStreak = Client.Server.Content.Rows<RobotConfig>().Max(row => row.GentleAfterLosses));
        var entry = Client.Match();
        Assert.Equal(1, Client.Finish(BattlePlay.Play(entry, Client.RoleId)).IsWin);
        Client.CatchUp();

        // One won duel is 1 of the 3 that mission 2 needs, so it moves but has no time of
        // completion yet.
        Assert.Equal((1, 3), (Mission(2).Progress, Mission(2).ProgressMax));
        Assert.Equal(0u, Mission(2).CompleteTime);
        Assert.True(Mission(5).Progress > 0, "the merges of the battle count");
        Assert.True(Mission(1).CompleteTime > 0, "signing in is a mission");

        // Too early on both counts: mission 2 is unfinished, and without a claimed mission there
        // are no points for the box at 20.
        Client.Refused(Refusal.NotReached, new CSDrawnDailyMissionAwardReq { MissionID = 2 });
        Client.Refused(Refusal.NotReached, new CSDrawnDailyActiveAwardReq { ActiveDegree = 20 });
        Client.Ask<CSDrawnDailyMissionAwardRes>(new CSDrawnDailyMissionAwardReq { MissionID = 1 });
        Client.Refused(Refusal.AlreadyClaimed, new CSDrawnDailyMissionAwardReq { MissionID = 1 });
        Assert.Equal(10u, Points);

        // Together with the merges of the battle these finish mission 5. Its 15 points on top of
        // mission 1's 10 make 25, which passes the box at 20.
        Client.Gm("merges 30");
        Client.Ask<CSDrawnDailyMissionAwardRes>(new CSDrawnDailyMissionAwardReq { MissionID = 5 });
        Assert.Equal(25u, Points);
        var box = Client.Last<CSDailyMissionActiveDataNotify>().ActiveAwardList[0];
        Assert.True(box.CompleteTime > 0);
        var gold = Player.Gold;
        var rewards = RewardsOf(Client.Ask<CSDrawnDailyActiveAwardRes>(new CSDrawnDailyActiveAwardReq { ActiveDegree = 20 }).BootyList);
        // The box may give more of a type than it promised but not less, and the sorted comparison
        // below allows no type to be added or left out.
        Assert.All(RewardsOf(box.BootyAwardList), promised => Assert.Contains(rewards, given => given.Type == promised.Type && given.Count >= promised.Count));
        Assert.Equal(rewards.Select(given => given.Type).Order(), RewardsOf(box.BootyAwardList).Select(promised => promised.Type).Order());
        Assert.Contains(rewards, given => given.Type == BootyItemType.BOOTY_ITEM_TYPE_EXP);
        Assert.True(Player.Gold > gold);
        Client.Refused(Refusal.AlreadyClaimed, new CSDrawnDailyActiveAwardReq { ActiveDegree = 20 });

        Client.Gm("nextday");
        Client.CatchUp();
        // Points, progress and the claimed mark start again from nothing for mission 5, which
        // shows that the claim of the day before no longer blocks a new one.
        Assert.Equal((0u, 0, (byte)0), (Points, Mission(5).Progress, Mission(5).HaveDrawn));
        Assert.Equal(1, Mission(1).Progress);
        Assert.True(Mission(1).CompleteTime > 0, "the new day's sign-in completes it");
    }

    [Fact]
    public void Achievements_are_reached_with_full_progress_and_claimed_once_alone_or_all_together()
    {
        Assert.Equal((0u, 1), (Achievement(111).CompleteTime, Achievement(111).Progress));
        // With nothing due, claiming everything is refused instead of answered with an empty
        // reward.
        Client.Refused(Refusal.NotReached, new CSAchieveAllAwardReq());

        Client.Gm("merges 50");
        Client.CatchUp();
        var merged = Achievement(411);
        Assert.True(merged.CompleteTime > 0);
        Assert.Equal(merged.ProgressMax, merged.Progress);
        // Both achievements count the same merges: 411 is reached and its progress stands at its
        // maximum, while 412 needs more than 50 and is still open.
        Assert.Equal((0u, 50), (Achievement(412).CompleteTime, Achievement(412).Progress));

        var diamonds = Player.Diamond;
        Client.Ask<CSDrawnAchieveAwardRes>(new CSDrawnAchieveAwardReq { AchieveID = 411 });
        Client.Refused(Refusal.AlreadyClaimed, new CSDrawnAchieveAwardReq { AchieveID = 411 });
        Client.Refused(Refusal.NotReached, new CSDrawnAchieveAwardReq { AchieveID = 412 });

        Client.Gm("merges 150");
        // Due means reached and not yet drawn. The check that some are due keeps the claim of all
        // from passing on an empty set.
        var due = Client.Last<CSAchieveNotifyRes>().ArrAchieve.Count(entry => entry is { CompleteTime: > 0, HaveDrawn: 0 });
        Assert.True(due > 0);
        Client.Ask<CSAchieveAllAwardRes>(new CSAchieveAllAwardReq());
        Assert.DoesNotContain(Client.Last<CSAchieveNotifyRes>().ArrAchieve, entry => entry is { CompleteTime: > 0, HaveDrawn: 0 });
        Assert.True(Player.Diamond > diamonds);
        // The claim of all left nothing due, so a second one is refused just as at the start.
        Client.Refused(Refusal.NotReached, new CSAchieveAllAwardReq());
    }

    [Fact]
    public void Achievements_that_count_battles_count_only_those_of_their_own_type()
    {
        const uint firstDuels = 511, firstCoop = 611;
        // Raises the count of co-op battles alone: 611 completes while 511 stays at 0, so the two
        // types don't share a counter.
        Client.Edit(role => role.Battles[BattleType.CorpPveType].Played = 5);
        Assert.True(Achievement(firstCoop).CompleteTime > 0);
        Assert.Equal((0u, 0), (Achievement(firstDuels).CompleteTime, Achievement(firstDuels).Progress));

        Client.Edit(role => role.Battles[BattleType.PvpType].Played = 5);
        Assert.True(Achievement(firstDuels).CompleteTime > 0);
    }

    [Fact]
    public void Friends_made_and_the_bosses_of_a_verified_duel_advance_their_achievements()
    {
        const uint firstFriends = 811, firstBosses = 911;
        var isolde = Client.Server.Veteran("Isolde");
        Client.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
        // The friendship exists once Isolde accepts, and it then counts for both sides, the one
        // who asked and the one who agreed.
        isolde.Ask<CSFriendApplyProcRes>(new CSFriendApplyProcReq { Proc = (byte)ApplyProcEnum.APPLY_PROC_PASS, Uin = Client.RoleId });
        Client.CatchUp();
        Assert.Equal(1, Achievement(firstFriends).Progress);
        Assert.Equal(1, isolde.Last<CSAchieveNotifyRes>().ArrAchieve.Single(entry => entry.AchieveID == firstFriends).Progress);

        // The largest threshold among the rows satisfies whichever row applies to this player, so
        // the gentle robot is certain to come.
        Client.Edit(role => role.Battles[BattleType.PvpType].LossStreak = Client.Server.Content.Rows<RobotConfig>().Max(row => row.GentleAfterLosses));
        var result = Client.Finish(BattlePlay.Play(Client.Match(), Client.RoleId));
        Client.CatchUp();

        // A duel's round ends with its boss, every fourth wave; the winner lived through the most waves.
        Assert.Equal(1, result.IsWin);
        // Without at least one boss the comparison below could pass as 0 = 0.
        Assert.True(result.Round >= 4);
        // Whole division counts the finished rounds of four waves: 4 to 7 waves give one boss, 8
        // give two.
        Assert.Equal(result.Round / 4, Achievement(firstBosses).Progress);
    }
}
