/*
 * Moves the server's clock over a season's end and checks what the player is told and what the
 * role is left with. The end time comes from the last season notice the client received, and the
 * expected score floor from the division table, so neither is fixed here.
 */
namespace Vexa.Server.Tests;

/// <summary>Over the game's own divisions, which carry the season rewards.</summary>
public sealed class SeasonTests() : PlayerTests(tables: null, server => server.Play())
{
    [Fact]
    public void The_season_and_each_division_s_reward_are_announced_with_its_end()
    {
        var season = Client.Last<CSNotifySeasonAwardCfg>();
        var days = Server.Content.Param(MatchFuncID.SeasonDays);

        Assert.InRange(season.EndTime, Server.World.Clock.Now + 1, Server.World.Clock.Now + (uint)(days * ServerClock.SecondsPerDay));
        Assert.True(season.DivisionCfgCnt > 0);
        // Entries past the count are left out, and the check above keeps this one from passing on
        // an empty list.
        Assert.All(season.DivisionCfgList[..season.DivisionCfgCnt], entry => Assert.True(entry.BootyAwardList.AwardItemCnt > 0));
    }

    [Fact]
    public void A_season_s_end_settles_the_role_once_and_resets_its_score_to_its_division_s_floor()
    {
        Client.Gm("setscore 900");
        var division = Player.DivisionID;
        // Looked up before the clock moves, so the floor belongs to the division that the season
        // ends in.
        var floor = Server.Content.Rows<DivisionConfig>().Single(row => row.DivisionID == division).SeasonResetBaseScore;
        var ended = new List<(int Season, int Rewards)>();
        // Subscribed before the end is passed, or the settlement would go unseen.
        Server.World.Feature<SeasonFeature>().SeasonEnded += (_, number, rewards) => ended.Add((number, rewards.Count));
        var end = Client.Last<CSNotifySeasonAwardCfg>().EndTime;

        Server.Time.Now = DateTimeOffset.FromUnixTimeSeconds(end + 60);
        Client.CatchUp();
        Client.Gm("seetime");

        Assert.Equal(floor, Player.Score);
        Assert.Contains(Client.Received, message => message is CSMailQueryNewNumRes { NewMailNum: > 0 });
        var settled = Assert.Single(ended);
        Assert.True(settled.Rewards > 0);
        Assert.True(Client.Last<CSNotifySeasonAwardCfg>().EndTime > end);
    }
}
