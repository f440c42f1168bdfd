/*
 * Drives the world boss through a test server with a veteran's requests, GM commands and direct
 * calls on WorldBossFeature, and checks the messages the client last received, the mail and the
 * database. xUnit builds the class anew for each case, so each starts with its own server and its
 * clock at 12:30, within the boss's hours. The payment tests follow one order: record damage, end
 * the day with "nextday", then run PayEndedDays on the world's thread. BossMails then reads back
 * what a player was paid.
 */
namespace Vexa.Server.Tests;

public sealed class WorldBossTests : IDisposable
{
    private readonly TestServer m_server = new();
    private readonly TestClient m_client;

    public WorldBossTests()
    {
        m_client = m_server.Veteran();
        m_client.Gm("settime 2031-01-02 12:30:00");
    }

    /// <summary>
    /// Looked up anew at each use, so reads on either side of a request can differ. Keep a value in
    /// a local to compare it across one, as the first test does with the boss's row.
    /// </summary>
    private CSNotifyWorldBossData Boss => m_client.Last<CSNotifyWorldBossData>();

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void An_attempt_fights_the_day_s_boss_alone_and_keeps_the_best_damage_on_the_board()
    {
        // Single also proves that the announced ID names exactly one row of the content, since it
        // throws on none or on several.
        var row = m_server.Content.Rows<WorldBossRefreshCfg>().Single(boss => boss.BossID == Boss.BossID);
        // EndTime counts UTC seconds, so the local offset is added before the modulo leaves the
        // time of day. With an offset of two hours, an end at 12:00 UTC gives 43200 + 7200 =
        // 50400, which is 14:00.
        Assert.Equal(14 * 3600u, (Boss.EndTime + (uint)TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow).TotalSeconds) % 86400);

        var answer = m_client.Ask<CSWorldBossEnterRes>(new CSWorldBossEnterReq());
        Assert.Equal((row.BossID, (int)BattleType.WorldBossType, (int)row.MapID, 1),
            (answer.BossID, answer.BattleData.BattleType, answer.BattleData.ChapterID, answer.BattleData.PlayerCnt));
        var record = BattlePlay.Play(answer.BattleData, m_client.RoleId);
        var damage = record.PlayerRunCheckData.PlayerRunData[0].Damage;
        // Without this, a battle that did no damage would let the comparisons with SelfMaxHurt
        // pass on a best that was never set.
        Assert.True(damage > 0);
        m_client.Finish(record);
        Assert.Equal(damage, Boss.SelfMaxHurt);

        // A weaker attempt, given up early, leaves the best as it was.
        answer = m_client.Ask<CSWorldBossEnterRes>(new CSWorldBossEnterReq());
        m_client.Surrender(answer.BattleData, BattlePlay.Play(answer.BattleData, mover: null, frames: 60));
        Assert.Equal(damage, Boss.SelfMaxHurt);

        var rival = m_server.Veteran("Quill");
        // The rival's best is written straight into the role, five above the player's, so the
        // order of the two on the board is known without a second battle.
        rival.Edit(role => (role.Today.BossBestDamage, role.Today.BossBestTime) = ((int)damage + 5, 1));
        var list = m_client.Ask<CSGetPlayerRankRes>(new CSGetPlayerRankReq { RankTypeID = 104, TopCnt = 100 });
        // The array can be longer than what is filled in, so only the first RankCnt entries are
        // read.
        var rows = list.RankList[..list.RankCnt];
        var names = rows.Select(entry => entry.BaseDataList[0].RoleName).ToList();
        // IndexOf gives -1 for a missing name, which would also be less than Marlow's index, so
        // Quill's presence is checked first.
        Assert.True(names.IndexOf("Quill") >= 0 && names.IndexOf("Quill") < names.IndexOf("Marlow"));
        Assert.Equal((int)damage, rows[names.IndexOf("Marlow")].SpecParam[0]);
        // Rankings count from 1 and the list from 0: with Quill at index 0 and Marlow at 1, the
        // player's own ranking must be 2.
        Assert.Equal(names.IndexOf("Marlow") + 1, m_client.Last<CSGetPlayerSelfRankRes>().SelfData.Ranking);
        // The board is compared with its own damage sorted downwards, so robots or others on it do
        // not matter and equal values may stand in either order.
        Assert.Equal(rows.Select(entry => entry.SpecParam[0]).OrderDescending(), rows.Select(entry => entry.SpecParam[0]));

        // The next day brings the next boss and a fresh start.
        m_client.Gm("nextday");
        // Boss only shows what has already arrived, so the data is asked for and CatchUp awaited
        // before it is read again.
        m_client.Send(new CSWorldBossDataReq());
        m_client.CatchUp();
        Assert.Equal(0ul, Boss.SelfMaxHurt);
        Assert.NotEqual(row.BossID, Boss.BossID);
    }

    [Fact]
    public void Robot_players_post_damage_while_somebody_plays()
    {
        m_client.Gm("bossrobots");
        m_client.Gm("bossrobots");
        var list = m_client.Ask<CSGetPlayerRankRes>(new CSGetPlayerRankReq { RankTypeID = 104, TopCnt = 100 });
        // Assert.All passes on an empty list, so the board must first be shown to hold somebody.
        Assert.NotEqual(0, list.RankCnt);
        Assert.All(list.RankList[..list.RankCnt], row => Assert.InRange(row.SpecParam[0], 2000, 60000));
    }

    [Fact]
    public void The_boss_is_fought_only_in_its_hours_and_each_personal_award_is_claimed_once_when_reached()
    {
        // One hour past the 14:00 end that the first test checks, so entering is refused while
        // awards can still be claimed.
        m_client.Gm("settime 2031-01-02 15:00:00");
        m_client.Refused(Refusal.BossClosed, new CSWorldBossEnterReq());

        var tables = m_client.Last<CSWorldBossCfg>();
        Assert.Equal((6, 6), (tables.PersonalNum, tables.RankNum));
        var (first, second) = (tables.PersonalAward[0], tables.PersonalAward[1]);
        m_client.Refused(Refusal.BossAwardNotReached, new CSWorldBossAwardReq { ID = (uint)first.ID });
        // Set to exactly the first award's threshold, which shows that reaching MinHurt is enough.
        // The second award must ask for more, as its claim is refused below.
        m_client.Edit(role => role.Today.BossBestDamage = (int)first.MinHurt);

        var award = m_client.Ask<CSWorldBossAwardRes>(new CSWorldBossAwardReq { ID = (uint)first.ID });
        Assert.Equal(first.AwardData.AwardItemCnt, award.AwardData.AwardItemCnt);
        Assert.Equal([1, 0], m_client.Last<CSNotifyWorldBossAwardData>().SelfAwardData[..2].Select(state => (int)state.IsAward));
        m_client.Refused(Refusal.BossAwardClaimed, new CSWorldBossAwardReq { ID = (uint)first.ID });
        m_client.Refused(Refusal.BossAwardNotReached, new CSWorldBossAwardReq { ID = (uint)second.ID });
        // An ID that is in no award row is a bad request, not an award that is yet to be reached.
        m_client.Refused(Refusal.BadRequest, new CSWorldBossAwardReq { ID = 99 });
    }

    [Fact]
    public void The_day_s_final_board_pays_its_rank_awards_by_mail_once_to_people_and_not_robots()
    {
        var rival = m_server.Veteran("Quill");
        var boss = m_server.World.Feature<WorldBossFeature>();
        // The robot takes first place with 90,000, so the two people's mails must name places 2
        // and 3: a robot holds its place on the board but is paid nothing.
        var robot = m_server.World.Run(() => m_server.World.Feature<RobotFeature>().Pick(1)!.Value);
        m_server.World.Run(() =>
        {
            boss.Record(m_server.World.Roles.Get(robot), 90_000);
            boss.Record(m_server.World.Roles.Get(rival.RoleId), 50_000);
            boss.Record(m_server.World.Roles.Get(m_client.RoleId), 40_000);
            boss.Record(m_server.World.Roles.Get(m_client.RoleId), 10_000);
        });

        // Nothing is paid while the day lasts.
        m_server.World.Run(boss.PayEndedDays);
        Assert.Empty(BossMails(m_client));
        m_client.Gm("nextday");
        m_server.World.Run(boss.PayEndedDays);
        // The second check finds a day already paid. A repeated payment would show as a second
        // entry in the lists below.
        m_server.World.Run(boss.PayEndedDays);

        Assert.Equal([("place 3", 150, 3000)], BossMails(m_client));
        Assert.Equal([("place 2", 200, 4000)], BossMails(rival));
        // A robot has no client to ask for its mail, so its rows are counted in the table.
        Assert.Equal(0, m_server.World.Database.QueryNumber("SELECT count(*) FROM mail WHERE role = $1 AND title = $2", (long)robot, "World boss rewards"));
    }

    /// <summary>
    /// However many results a day had, the note that it is paid goes with its last one, so that a day that comes round
    /// again after the clock is set back pays its prizes again.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(WorldBossFeature.ForgottenPerCheck - 1)]
    [InlineData(WorldBossFeature.ForgottenPerCheck)]
    [InlineData(2 * WorldBossFeature.ForgottenPerCheck)]
    [InlineData((2 * WorldBossFeature.ForgottenPerCheck) + 1)]
    public void A_paid_day_s_note_goes_with_its_last_result_however_many_it_had(int results)
    {
        var world = m_server.World;
        var boss = world.Feature<WorldBossFeature>();
        // The day is read once, before the clock moves, so that both fights write their filler
        // rows to the same day.
        var (worldId, day) = world.Run(() => ((long)world.Roles.Get(m_client.RoleId).WorldId, world.Clock.Day));
        // Leaves exactly as many rows as the case asks for: results - 1 fillers and the player's
        // own. With one result the loop inserts nothing.
        void Fight() => world.Run(() =>
        {
            // The others did no damage, and so are paid nothing.
            for (var other = 1; other < results; other++)
            {
                world.Database.Execute("INSERT INTO boss_day VALUES ($1, $2, $3, 0, 1)", worldId, day, 1_000_000_000L + other);
            }

            boss.Record(world.Roles.Get(m_client.RoleId), 40_000);
        });
        // Result rows and paid notes are added together, so the sum is 0 only when both are gone.
        long? Left() => world.Run(() => world.Database.QueryNumber(
            "SELECT (SELECT count(*) FROM boss_day) + (SELECT count(*) FROM setting WHERE name LIKE 'boss day %')"));

        Fight();
        m_client.Gm("nextday");
        // A check forgets a limited number of rows, so several are needed. For 2 *
        // ForgottenPerCheck + 1 results the division gives 2 and the loop runs four times, one
        // more than that many rows need.
        for (var check = 0; check <= (results / WorldBossFeature.ForgottenPerCheck) + 1; check++)
        {
            world.Run(boss.PayEndedDays);
        }

        Assert.Equal((1, 0L), (BossMails(m_client).Count, Left()));

        m_client.Gm("settime 2031-01-02 12:30:00");
        // Cleared so that the same 40,000 counts as a new best when the day is played again.
        m_client.Edit(role => role.Today.BossBestDamage = 0);
        Fight();
        m_client.Gm("nextday");
        world.Run(boss.PayEndedDays);
        // The first mail is still in the list, so 2 means that the repeated day paid once more.
        Assert.Equal(2, BossMails(m_client).Count);
    }

    /// <summary>The world boss's mails: the place that each names, and its diamonds and gold.</summary>
    private static List<(string Place, long Diamonds, long Gold)> BossMails(TestClient client)
    {
        var list = client.Ask<CSMailQueryListRes>(new CSMailQueryListReq());
        return list.MailListData[..list.MailCount].Where(mail => mail.Title == "World boss rewards").Select(mail =>
        {
            // The attachments and the text are read from the mail's detail, so each matching mail
            // costs one more request.
            var detail = client.Ask<CSMailQueryDetailRes>(new CSMailQueryDetailReq { MailID = mail.MailID }).MailData;
            var items = detail.AttachData.AwardItem[..detail.AttachData.AwardItemCnt];
            // A type may be spread over several entries or be missing, in which case the sum is 0.
            long Count(BootyItemType type) => items.Where(item => item.AwardItemType == (int)type).Sum(item => (long)item.AwardItemCnt);
            var place = System.Text.RegularExpressions.Regex.Match(detail.Content, "place \\d+").Value;
            return (place, Count(BootyItemType.BOOTY_ITEM_TYPE_DIAMOND), Count(BootyItemType.BOOTY_ITEM_TYPE_GOLD));
        }).ToList();
    }
}
