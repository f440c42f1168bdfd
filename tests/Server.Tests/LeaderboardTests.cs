/*
 * Checks the ranking boards as players see them. A test sets scores, stars or standings through GM
 * commands or Edit, then calls Ask, which returns the rows shown and the asker's own entry. Client
 * plays Marlow, and further players sign in as rivals. Robots can stand on the same boards, so
 * tests either compare relative places or use values above theirs. Several tests go on to make a
 * commit fail, restart the server or empty the stored entries, to show that the boards keep in
 * step with the saved roles.
 */
namespace Vexa.Server.Tests;

public sealed class LeaderboardTests : PlayerTests
{
    private static readonly CSRankIDCommonList[] s_ladders =
        [CSRankIDCommonList.RANKID_PLAYER_SCORE, CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE];

    [Fact]
    public void The_ladders_rank_every_role_by_score_and_the_asker_learns_his_own_place()
    {
        // Select is lazy, so ToList is what signs the three in and sets their scores before the
        // board is asked for.
        var rivals = new[] { ("Quill", 900), ("Fennel", 150), ("Bramble", 2500) }.Select(rival =>
        {
            var client = Server.Play(rival.Item1);
            client.Gm($"setscore {rival.Item2}");
            return client;
        }).ToList();
        // The score of 160 puts Marlow just above Fennel's 150 and well below Quill's 900.
        Client.Gm("setscore 160");

        var all = Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 100);
        var names = Names(all.List);
        // Only the order is compared, since other roles may stand in between: Bramble 2500, Quill
        // 900, Marlow 160, Fennel 150.
        Assert.True(names.IndexOf("Bramble") < names.IndexOf("Quill") && names.IndexOf("Quill") < names.IndexOf("Marlow"));
        Assert.True(names.IndexOf("Marlow") < names.IndexOf("Fennel"));
        // List positions count from 0 and rankings from 1, so the row at index 3 has ranking 4.
        Assert.Equal(names.IndexOf("Marlow") + 1, all.Own.SelfData.Ranking);
        Assert.Equal("Marlow", all.Own.SelfData.BaseDataList[0].RoleName);

        // Only those in the asker's own division stand on the division board.
        var division = Ask(CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE, 100);
        Assert.All(division.List, row => Assert.Equal(Player.DivisionID, row.BaseDataList[0].DivisionID));
        // With 150 against 160, Fennel shares Marlow's division, while 2500 puts Bramble in a
        // higher one.
        Assert.Contains("Fennel", Names(division.List));
        Assert.DoesNotContain("Bramble", Names(division.List));

        // The requested count limits the rows, although at least four players are ranked.
        var two = Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 2);
        Assert.Equal(2, two.List.Length);
        rivals.ForEach(client => client.Dispose());
    }

    [Fact]
    public void The_top_division_ranks_by_the_stars_that_its_rows_show_and_stands_above_the_rest()
    {
        // Only the last division has no upper score, as in the game.
        Server.Content.Replace<DivisionConfig>(
            [new() { DivisionID = 1, MaxScore = 99 }, new() { DivisionID = 2, MinScore = 100, MaxScore = 199 }, new() { DivisionID = 3, MinScore = 200 }]);
        // The rows come back in the order given above: index 2 is division 3, without an upper
        // score, and index 1 is division 2.
        var (top, below) = (Server.Content.Rows<DivisionConfig>()[2], Server.Content.Rows<DivisionConfig>()[1]);
        var (quill, fennel) = (Server.Play("Quill"), Server.Play("Fennel"));
        // The figures pull against each other on purpose. Quill has 99,999 points to Marlow's 200
        // but 900 stars to his 1000, so a ranking by score would put Quill first. Fennel has the
        // most stars, 5000, yet stands a division lower and must come after both.
        quill.Edit(role => (role.Ladder.Division, role.Ladder.Score, role.Ladder.Stars) = (top.DivisionID, 99_999, 900));
        Client.Edit(role => (role.Ladder.Division, role.Ladder.Score, role.Ladder.Stars) = (top.DivisionID, top.MinScore, 1000));
        fennel.Edit(role => (role.Ladder.Division, role.Ladder.Score, role.Ladder.Stars) = (below.DivisionID, 99_998, 5000));

        var board = Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 100);

        var names = Names(board.List);
        Assert.Equal(["Marlow", "Quill"], names[..2]);
        Assert.True(names.IndexOf("Fennel") > names.IndexOf("Quill"));
        Assert.Equal(1, board.Own.SelfData.Ranking);
        // Below the top division the asker's own ranking must agree with the full list too, not
        // only at the head of it.
        Assert.Equal(names.IndexOf("Fennel") + 1, Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 100, fennel).Own.SelfData.Ranking);
        quill.Dispose();
        fennel.Dispose();
    }

    [Fact]
    public void A_place_is_compared_with_the_first_ranking_of_an_earlier_day()
    {
        var rival = Server.Play("Quill");
        // Above every robot, so that only these two change places.
        rival.Gm("setscore 99990");
        Client.Gm("setscore 99980");
        // This request also makes the first day's ranking, which the later places are measured
        // against.
        var before = Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 100).Own.SelfData.Ranking;

        Server.Time.Now += TimeSpan.FromDays(1);
        // Marlow now passes Quill's 99990, so the two change places.
        Client.Gm("setscore 99995");
        var risen = Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 100);
        var own = risen.Own.SelfData;
        // Robot players may stand between the two scores, so the rise is counted from the places.
        Assert.True(own.Ranking < before);
        // RankStats 1 marks a rise, and StatsVal tells by how many places: from second to first
        // gives (1, 1).
        Assert.Equal((1, before - own.Ranking), ((int)own.RankInfoData.RankStats, (int)own.RankInfoData.StatsVal));
        var quill = risen.List.Single(row => row.BaseDataList[0].RoleName == "Quill").RankInfoData;
        // RankStats 2 marks a fall. Only Marlow has passed Quill, so the fall is one place
        // whatever stands below.
        Assert.Equal((2, 1), ((int)quill.RankStats, (int)quill.StatsVal));

        // Later rankings of the same day keep comparing with that earlier one.
        Assert.Equal(1, Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 100).Own.SelfData.RankInfoData.RankStats);
    }

    [Fact]
    public void The_boards_follow_each_saved_change_but_none_whose_commit_fails()
    {
        var rival = QuillAheadOfMarlowAtTheTop();
        // Nobody plays this one, so nothing saves it again and puts its place right by the way.
        var world = Server.World;
        // The role is made straight in the world under an account number away from Marlow's, with
        // no client. Its 9985 stars put it between Quill's 9990 and Marlow's 9980, and chapter 9
        // gives it a place on the adventure board as well.
        var absent = world.Run(() =>
        {
            var role = world.Roles.Create(Client.Login.Uin + 1000, world.Roles.Get(Client.RoleId).WorldId, "Absent");
            world.Feature<DivisionFeature>().SetScore(role, 99985);
            role.Ladder.Stars = 9985;
            role.AdventureStanding.Chapter = 9;
            return role.Id;
        });
        Assert.Equal(["Quill", "Absent", "Marlow"], Names(Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 3).List));

        // The rise is saved in the step, and undone with the commit that fails: the boards must not keep it.
        Server.ExpectedErrors.Add("could not be committed");
        // The hook throws at each commit until it is cleared, so it must be reset before the
        // boards are asked again.
        world.Database.BeforeCommit = () => throw new IOException("The disk has gone.");
        // TryRun turns the failed commit into a refusal instead of letting the exception through.
        // Had the changes held, 9999 stars would have put Absent first and chapter 0 would have
        // taken him off the adventure board.
        Assert.Equal(Refusal.ServerFault, world.TryRun(() =>
        {
            var role = world.Roles.Get(absent);
            world.Feature<DivisionFeature>().SetScore(role, 99999);
            role.Ladder.Stars = 9999;
            role.AdventureStanding.Chapter = 0;
        }));
        world.Database.BeforeCommit = null;
        Assert.Equal(["Quill", "Absent", "Marlow"], Names(Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 3, rival).List));
        // Neither Quill nor Marlow has reached a chapter, so Absent stands alone and his removal
        // would leave the list empty.
        Assert.Equal(["Absent"], Names(Ask(CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER, 10, rival).List));

        // A change that does commit must still move the row after the failed one: with 9970 stars
        // Quill drops below 9985 and 9980.
        rival.Gm("setscore 99970");
        rival.Edit(role => role.Ladder.Stars = 9970);
        Assert.Equal(["Absent", "Marlow", "Quill"], Names(Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 3, rival).List));
        Assert.Equal(3, Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 3, rival).Own.SelfData.Ranking);
    }

    [Fact]
    public void A_row_shows_its_roles_as_last_saved_a_partner_too_and_nothing_of_a_step_that_is_undone()
    {
        var partner = QuillAheadOfMarlowAtTheTop();
        // Marlow's co-op standing names Quill as partner, so Quill's card appears on two boards:
        // in a ladder row of his own and within Marlow's team row.
        Client.Edit(role => (role.Standings.CoopRound, role.Standings.CoopTime, role.Standings.CoopPartner) =
            (40, 10, new CoopPartner(partner.RoleId, "Quill", 1001, 1, 2001, 1, 3, 2, 0, 150)));
        (int Ladder, int Team) Levels()
        {
            // Quill's level is read from both boards at once. In the team row he is found by name,
            // so it doesn't matter which card is his.
            var ladder = Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 2).List.Single(row => row.BaseDataList[0].RoleName == "Quill");
            var team = Ask(CSRankIDCommonList.RANKID_PLAYER_CORP_PVE, 1).List.Single();
            return ((int)ladder.BaseDataList[0].Level, (int)team.BaseDataList[..team.BaseDataCnt].Single(card => card.RoleName == "Quill").Level);
        }

        // A row made in a step from what that step changed is undone with it.
        var world = Server.World;
        // The board is taken directly from the feature, because its rows have to be built inside
        // the step, before the change is committed or undone.
        var board = world.Feature<LeaderboardFeature>().Board(CSRankIDCommonList.RANKID_PLAYER_SCORE)!;
        Assert.Equal(Refusal.BadRequest, world.TryRun(() =>
        {
            world.Roles.Get(partner.RoleId).Level = 90;
            // Within the step the board does show the new level 90, which proves that a row was
            // made from the unsaved value. The exception below then makes TryRun undo the step.
            Assert.Contains(board.Top(world.Roles.Get(Client.RoleId), 2), row => row.Cards[0].Level == 90);
            throw new RefusalException(Refusal.BadRequest);
        }));
        var shown = Levels();
        Assert.NotEqual(90, shown.Ladder);

        // One above the level shown is sure to differ from it, so an outdated card cannot pass.
        // Only Quill's role is saved, yet the card in Marlow's team row must follow as well.
        partner.Edit(role => role.Level = shown.Ladder + 1);
        Assert.Equal((shown.Ladder + 1, shown.Ladder + 1), Levels());
        Server.ExpectedErrors.Add("could not be committed");
        world.Database.BeforeCommit = () => throw new IOException("The disk has gone.");
        // Here the step itself succeeds and the commit fails, unlike the refusal above. Level 91
        // must show on neither board.
        Assert.Equal(Refusal.ServerFault, world.TryRun(() => world.Roles.Get(partner.RoleId).Level = 91));
        world.Database.BeforeCommit = null;
        Assert.Equal((shown.Ladder + 1, shown.Ladder + 1), Levels());
    }

    [Fact]
    public void The_boards_are_loaded_from_what_was_stored_and_made_again_from_the_roles_when_that_is_lost()
    {
        var rival = Server.Play("Quill");
        rival.Gm("setscore 99990");
        Client.Gm("setscore 99980");
        rival.Edit(role => role.Ladder.Stars = 9990);
        // Above every robot, which stands on the co-op board too.
        Client.Edit(role => (role.Ladder.Stars, role.Standings.CoopRound, role.Standings.CoopTime) = (9980, 99, 5));
        // After the restart Fennel asks and neither Quill nor Marlow signs in through the test, so
        // their rows come from what was stored.
        Server.Restart();
        Assert.Equal(["Quill", "Marlow"], Names(Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 2, Server.Play("Fennel")).List));

        // As a save made before the boards were stored: every board is made again from the roles.
        Server.World.Run(() => Server.World.Database.Execute("DELETE FROM rank_entry; DELETE FROM setting WHERE name LIKE 'rank_entry_%'"));
        // A running world keeps the boards it has read, so only a new start shows what happens
        // without the stored entries and their settings.
        Server.Restart();
        var viewer = Server.Play("Bramble");
        Assert.Equal(["Quill", "Marlow"], Names(Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 2, viewer).List));
        // Only the first row is checked, because robots follow on this board. Marlow's wave 99
        // keeps him ahead of them.
        Assert.Equal(["Marlow"], Names(Ask(CSRankIDCommonList.RANKID_PLAYER_CORP_PVE, 100, viewer).List)[..1]);
    }

    [Fact]
    public void The_stored_entries_are_read_while_the_world_is_made_so_that_no_step_waits_for_them()
    {
        var rival = Server.Play("Quill");
        rival.Gm("setscore 99990");
        Client.Gm("setscore 99980");
        rival.Edit(role => role.Ladder.Stars = 9990);
        Client.Edit(role => role.Ladder.Stars = 9980);
        Server.Restart();

        // Once steps run, nothing reads the table again: the first step that needs a board finds it read and in order.
        var world = Server.World;
        // No restart follows this deletion. A board read on first demand would find the table
        // empty here and lose Quill and Marlow.
        world.Run(() => world.Database.Execute("DELETE FROM rank_entry"));
        Assert.Equal(["Quill", "Marlow"], Names(Ask(CSRankIDCommonList.RANKID_PLAYER_SCORE, 2, Server.Play("Fennel")).List));
    }

    [Fact]
    public void The_co_op_board_lists_a_team_once_with_both_cards_and_its_wave()
    {
        var partner = Server.Play("Quill");
        // Wave 0 means no co-op result, so the asker is left off the board and his ranking is 0.
        Client.Edit(role => role.Standings.CoopRound = 0);
        Assert.Equal(0, Ask(CSRankIDCommonList.RANKID_PLAYER_CORP_PVE, 100).Own.SelfData.Ranking);

        // Above every robot, which stands on the co-op board too.
        Client.Edit(role =>
        {
            role.Standings.CoopRound = 99;
            role.Standings.CoopTime = 10;
            role.Standings.CoopPartner = new CoopPartner(partner.RoleId, "Quill", 1001, 1, 2001, 1, 3, 2, 0, 150);
        });
        // Quill's standing mirrors Marlow's: same wave, same time, each naming the other as
        // partner. Two saved results thus describe one team, which the board has to merge.
        partner.Edit(role =>
        {
            role.Standings.CoopRound = 99;
            role.Standings.CoopTime = 10;
            role.Standings.CoopPartner = new CoopPartner(Client.RoleId, "Marlow", 1001, 1, 2001, 1, 3, 2, 0, 150);
        });

        var board = Ask(CSRankIDCommonList.RANKID_PLAYER_CORP_PVE, 100);
        // Either partner's card may come first, so both places are searched for Marlow.
        // Assert.Single fails if the team is listed once for each partner.
        var team = Assert.Single(board.List, row => Names([row]).Contains("Marlow") || row.BaseDataList[1].RoleName == "Marlow");
        Assert.Equal((2, 99), (team.BaseDataCnt, team.SpecParam[0]));
        Assert.Equal(1, board.Own.SelfData.Ranking);
        Assert.Equal(99, board.Own.SelfData.SpecParam[0]);
    }

    [Fact]
    public void The_adventure_board_ranks_the_furthest_chapter_then_its_wave_with_both_figures()
    {
        var rival = Server.Play("Quill");
        // Chapter and wave are saved in separate edits, so the board has to follow a change of
        // either. Both players end at chapter 3, which leaves waves 2 and 5 to decide.
        rival.Edit(role => role.AdventureStanding.Chapter = 3);
        rival.Edit(role => role.AdventureStanding.Round = 2);
        Client.Edit(role => role.AdventureStanding.Chapter = 3);
        Client.Edit(role => role.AdventureStanding.Round = 5);

        var board = Ask(CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER, 100);
        Assert.Equal(["Marlow", "Quill"], Names(board.List));
        // The row carries the chapter first and the wave second, and SpecParamCnt says how many
        // figures are filled.
        Assert.Equal([3, 5], board.List[0].SpecParam[..board.List[0].SpecParamCnt]);
        Assert.Equal(1, board.Own.SelfData.Ranking);
    }

    [Fact]
    public void A_board_that_no_feature_fills_answers_with_nobody_and_an_unknown_one_is_refused()
    {
        // Every board of the game's table has a feature now, so the test lists one of its own.
        Server.Content.Replace([.. Server.Content.Rows<RankConfig>(), new RankConfig { RankID = 106, MaxShow = 100, MaxRecord = 500 }]);
        // Id 106 has no feature behind it but is listed in the table, so Ask still requires a
        // successful result: an empty list and ranking 0.
        var unfilled = Ask((CSRankIDCommonList)106, 100);
        Assert.Empty(unfilled.List);
        Assert.Equal(0, unfilled.Own.SelfData.Ranking);

        // Id 999 is not in the table at all, which makes the request itself invalid.
        Client.Refused(Refusal.BadRequest, new CSGetPlayerRankReq { RankTypeID = 999, TopCnt = 10 });
    }

    /// <summary>
    /// Asks for a board as the given player, or as Client when none is given, and fails the test if
    /// the server reports an error. The asker's own entry comes in a separate message beside the
    /// list.
    /// </summary>
    private (CSPlayerRankData[] List, CSGetPlayerSelfRankRes Own) Ask(CSRankIDCommonList board, int count, TestClient? asker = null)
    {
        asker ??= Client;
        var list = asker.Ask<CSGetPlayerRankRes>(new CSGetPlayerRankReq { RankTypeID = (int)board, TopCnt = count });
        Assert.Equal(0, list.Result.Ret);
        // Rows past RankCnt are cut off. Last takes the newest own entry, so one left from an
        // earlier request is not mistaken for this one.
        return (list.RankList[..list.RankCnt], asker.Last<CSGetPlayerSelfRankRes>());
    }

    /// <summary>
    /// Only the first card of a row gives its name; the partner in a co-op row is left out, and a
    /// test that needs him must look at the second card.
    /// </summary>
    private static List<string> Names(IEnumerable<CSPlayerRankData> rows) => [.. rows.Select(row => row.BaseDataList[0].RoleName)];

    /// <summary>Another player, Quill, and this one above every robot of the top division, which ranks by stars; Quill first.</summary>
    private TestClient QuillAheadOfMarlowAtTheTop()
    {
        var quill = Server.Play("Quill");
        quill.Gm("setscore 99990");
        Client.Gm("setscore 99980");
        // The scores bring both into the top division, where stars decide: 9990 against 9980 puts
        // Quill first and leaves room between them for a third role.
        quill.Edit(role => role.Ladder.Stars = 9990);
        Client.Edit(role => role.Ladder.Stars = 9980);
        return quill;
    }
}
