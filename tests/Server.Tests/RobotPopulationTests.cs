/*
 * Checks the robots that the server keeps as stored roles in each world: how many there are, what
 * they look like to players, and that they survive a restart. RobotFeature gives their ids, and
 * the roles behind them are read inside World.Run or asked for by a client as a player would.
 * Server.Restart replaces the world, so the feature is fetched again after it.
 */
namespace Vexa.Server.Tests;

public sealed class RobotPopulationTests : PlayerTests
{
    [Fact]
    public void Every_division_of_every_world_is_peopled_with_stored_robots_that_look_like_players()
    {
        var robots = Server.World.Feature<RobotFeature>();
        var people = Server.Content.Rows<RobotPeopleConfig>();
        var worlds = Server.Content.Rows<WorldConfig>();
        // The configured counts hold for each world, so rows of 3 and 2 robots in two worlds would
        // make 10 ids.
        Assert.Equal(people.Sum(row => row.Count) * worlds.Count, robots.Ids.Count);

        Server.World.Run(() =>
        {
            foreach (var world in worlds)
            {
                var roles = robots.InWorld(world.WorldID).Select(id => Server.World.Roles.Get(id)).ToList();
                Assert.All(people, row => Assert.Equal(row.Count, roles.Count(role => role.Ladder.Division == row.DivisionID)));
                Assert.All(roles, role =>
                {
                    // The level is checked against the robot's HomeDivision, while the count above
                    // goes by its present place on the ladder.
                    var row = people.Single(row => row.DivisionID == role.Robot!.HomeDivision);
                    Assert.InRange(role.Level, row.MinLevel, row.MaxLevel);
                    Assert.InRange(role.Battles[BattleType.PvpType].Won, 0, role.Battles[BattleType.PvpType].Played);
                    Assert.NotEqual("", role.Signature);
                    Assert.All(role.CurrentDeck, hero => Assert.Contains(hero, role.Heroes.Keys));
                    Assert.NotEqual(default, role.Portrait.Head);
                    Assert.Contains(role.Robot!.Language, new[] { "en", "es" });
                });
            }

            // Names are compared over the robots of all worlds together, and two that differ only
            // in case count as the same.
            var names = robots.Ids.Select(id => Server.World.Roles.Get(id).Name).ToList();
            Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        });

        var before = robots.Ids.Order().ToList();
        Server.Restart();
        // The same ids after a restart show that the robots were read from the store and not made
        // a second time.
        Assert.Equal(before, Server.World.Feature<RobotFeature>().Ids.Order());
    }

    [Fact]
    public void Robots_stand_on_the_co_op_board_at_the_best_wave_that_their_cards_show_also_those_stored_before()
    {
        void RobotsShowTheirBoardWave()
        {
            var robots = Server.World.Feature<RobotFeature>();
            var viewer = Server.Play();
            var board = viewer.Ask<CSGetPlayerRankRes>(new CSGetPlayerRankReq { RankTypeID = (int)CSRankIDCommonList.RANKID_PLAYER_CORP_PVE, TopCnt = 100 });
            var rows = board.RankList[..board.RankCnt].Where(row => robots.IsRobot(row.BaseDataList[0].RoleID)).ToList();
            // Assert.All passes on an empty list, so a board without robots has to fail here.
            Assert.NotEmpty(rows);
            Assert.All(rows, row => Assert.Equal(
                (int)row.SpecParam[0],
                viewer.Ask<CSRoleDetailRes>(new CSRoleDetailReq { RoleID = row.BaseDataList[0].RoleID }).RoleData.BaseData.CoPveBestRound));
        }

        RobotsShowTheirBoardWave();

        // As robots were stored before their best stood on the board.
        Server.World.Run(() => Server.World.Database.Execute(
            "UPDATE role SET data = json_remove(data, '$.Standings') WHERE uin >= $1", 4_000_000_000L));
        // The rows were changed underneath the running world, so it is restarted to read the roles
        // again without their standings.
        Server.Restart();
        RobotsShowTheirBoardWave();
    }

    [Fact]
    public void A_world_that_has_its_robots_starts_without_loading_them()
    {
        var before = Server.World.Feature<RobotFeature>().Ids.Order().ToList();
        Server.Restart();
        var robots = Server.World.Feature<RobotFeature>();
        Assert.Equal(before, robots.Ids.Order());
        // Only ids are read before this check, because fetching a role with Roles.Get would load
        // it and spoil the result.
        Server.World.Run(() => Assert.DoesNotContain(robots.Ids, Server.World.Roles.IsKept));
    }

    [Fact]
    public void A_robot_shows_its_card_like_a_person_and_no_login_reaches_it()
    {
        var robot = Server.World.Feature<RobotFeature>().InWorld(1)[^1];
        var seen = Client.Ask<CSRoleDetailRes>(new CSRoleDetailReq { RoleID = robot }).RoleData;

        Assert.Equal(robot, seen.BaseData.RoleID);
        Assert.True(seen.HeroData.HeroNum >= 5);
        Assert.True(seen.BaseData.PvpBattleNum > 0);
        Assert.True(seen.BaseData.DivisionID >= 1);
        Assert.Equal(0u, seen.BaseData.Gold);
        Assert.NotEqual(robot, Client.RoleId);
    }
}
