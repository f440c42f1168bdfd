/*
 * Plays battles against robots through a real server and a test client, and checks what they pay,
 * what is recorded and what is refused. A test usually takes an entry from Match, lets
 * BattlePlay.Play turn it into a record, and hands that record in with Finish or Surrender, or
 * sends it itself to see a refusal. What came of it is read from the client's own view of its
 * player, from the history, or from the world inside World.Run. Tests that restart the server must
 * log in again with Play, since the old client belongs to the run that ended.
 */
using BattleRunner = BattleCore.BattleRunner;

namespace Vexa.Server.Tests;

public sealed class RobotBattleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with its own
    /// server, and changes to its clock, roles or database hook don't reach the next one.
    /// </summary>
    private readonly TestServer m_server = new();

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void A_new_player_meets_the_tutorial_robots_in_turn_though_others_are_waiting()
    {
        // Another player is already seeking a duel, so a robot's id in the second place below
        // shows that the tutorial goes before a waiting person.
        m_server.Veteran("Other").Seek();
        var client = m_server.Play();
        client.Gm("openall");
        (BattleType Type, int Robot, ForceGuideType Guide)[] lessons =
        [
            (BattleType.PvpType, 901, ForceGuideType.FORCE_GUIDE_CREATE_HERO),
            (BattleType.PvpType, 902, ForceGuideType.FORCE_GUIDE_BATTLE_PVP2),
            (BattleType.CorpPveType, 903, ForceGuideType.FORCE_GUIDE_BATTLE_PVE),
        ];
        // The guide is completed while its battle is still open. That has to come before the next
        // Match, because a duel whose guide isn't done brings the same robot again, as the next
        // test shows with 901.
        foreach (var (type, robot, guide) in lessons)
        {
            var entry = client.Match(type);
            Assert.Equal((robot, 0), (entry.PlayerData[1].BattlePlayData.AIID, entry.HasRelayRoomInfo));
            client.Ask<CSForceGuideCompleteRes>(new CSForceGuideCompleteReq { TypeID = (uint)guide });
            Assert.Equal(1, client.Finish(BattlePlay.Play(entry, client.RoleId)).IsWin);
        }

        Assert.True(client.Player is { Level: >= 2, BoxKey: >= 20 });
    }

    [Fact]
    public void A_tutorial_duel_lists_its_guides_gift_in_its_result_unless_it_is_given_up_before_the_guide_is_done()
    {
        var client = m_server.Play();
        var entry = client.Match();
        // Only 300 frames are played and the guide is not done, so the result lists no items and
        // experience stays at 0.
        var givenUp = client.Surrender(entry, BattlePlay.Play(entry, client.RoleId, frames: 300));
        Assert.Equal((0, 0u), (givenUp.BootyList.AwardItemCnt, client.Player.Exp));

        entry = client.Match();
        Assert.Equal(901, entry.PlayerData[1].BattlePlayData.AIID);
        client.Ask<CSForceGuideCompleteRes>(new CSForceGuideCompleteReq { TypeID = (uint)ForceGuideType.FORCE_GUIDE_CREATE_HERO });
        // Completing the guide in the middle of a duel pays nothing yet. Its experience is held
        // until the duel is settled, and so arrives in the same result as the win's.
        Assert.Equal(0u, client.Player.Exp);
        var won = client.Finish(BattlePlay.Play(entry, client.RoleId));
        // A won duel's 10 and the guide's 5, in the one item of experience that the page shows.
        var exp = won.BootyList.AwardItem.Take(won.BootyList.AwardItemCnt).Single(item => item.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_EXP);
        Assert.Equal((15, 15u), (exp.AwardItemCnt, client.Player.Exp));
    }

    /// <summary>A surrender takes a script a second, so only a battle played to its end shows a player.</summary>
    [Fact]
    public void Duels_given_up_count_on_the_card_but_show_no_player_until_one_is_played_to_its_end()
    {
        var client = m_server.Play();
        var world = m_server.World;
        (bool Known, bool Player) Standing() => world.Run(() =>
            (PlayHistory.IsKnown(world, client.Login.Uin), PlayHistory.IsPlayer(world.Roles.Get(client.RoleId), world.Content.Limits)));
        // The first duel is given up with no record at all and later ones with 300 frames of play,
        // so both forms of surrender are shown not to count towards a player.
        for (var i = 0; i < m_server.Content.Limits.PlayerBattles; i++)
        {
            var entry = client.Match();
            client.Surrender(entry, i == 0 ? null : BattlePlay.Play(entry, client.RoleId, frames: 300));
        }

        // The card counts each duel given up, so PvpBattleNum reaches the very number that
        // PlayerBattles asks for, and still neither IsKnown nor IsPlayer holds.
        Assert.Equal((m_server.Content.Limits.PlayerBattles, (false, false)), (client.Player.PvpBattleNum, Standing()));

        client.Ask<CSForceGuideCompleteRes>(new CSForceGuideCompleteReq { TypeID = (uint)ForceGuideType.FORCE_GUIDE_CREATE_HERO });
        for (var i = 0; i < m_server.Content.Limits.PlayerBattles; i++)
        {
            // Checked before each duel, this pins the limit exactly: with PlayerBattles at 3, the
            // answer must be no after 0, 1 and 2 whole duels and yes only after the third.
            Assert.Equal((false, false), Standing());
            var played = client.Match();
            client.Finish(BattlePlay.Play(played, client.RoleId));
        }

        Assert.Equal((true, true), Standing());
    }

    /// <summary>A script can wait out a duel against a robot as long as a person plays it; only a battle with moves shows a player.</summary>
    [Fact]
    public void Duels_waited_out_without_a_move_count_on_the_card_but_show_no_player()
    {
        var client = m_server.Play();
        var world = m_server.World;
        bool IsPlayer() => world.Run(() => PlayHistory.IsPlayer(world.Roles.Get(client.RoleId), world.Content.Limits));
        client.Ask<CSForceGuideCompleteRes>(new CSForceGuideCompleteReq { TypeID = (uint)ForceGuideType.FORCE_GUIDE_CREATE_HERO });
        var needed = m_server.Content.Limits.PlayerBattles;
        for (var i = 0; i < needed; i++)
        {
            // With no mover nobody sends a move for the player, so the duel runs to its end and is
            // lost. It is finished, not surrendered, which leaves the missing moves as the only
            // reason for not counting it.
            Assert.Equal(0, (int)client.Finish(BattlePlay.Play(client.Match(), mover: null)).IsWin);
        }

        Assert.Equal((needed, false), (client.Player.PvpBattleNum, IsPlayer()));

        for (var i = 0; i < needed; i++)
        {
            // The duels waited out must not have counted even in part, so the full number of
            // played ones is needed from here, and the answer stays no until the last of them.
            Assert.False(IsPlayer());
            client.Finish(BattlePlay.Play(client.Match(), client.RoleId));
        }

        Assert.True(IsPlayer());
    }

    /// <summary>A co-op battle beside a robot shows a player by the moves of the role's own, as a duel does.</summary>
    [Fact]
    public void A_coop_battle_waited_out_without_a_move_shows_no_player()
    {
        var client = m_server.Veteran();
        var world = m_server.World;
        int Whole() => world.Run(() => PlayHistory.WholeBattles(world.Roles.Get(client.RoleId)));
        // The count is compared with its value at the start, so the test doesn't depend on how
        // many whole battles the veteran already has.
        var before = Whole();
        client.Finish(BattlePlay.Play(client.Match(BattleType.CorpPveType), mover: null));
        Assert.Equal(before, Whole());

        client.Finish(BattlePlay.Play(client.Match(BattleType.CorpPveType), client.RoleId));
        Assert.Equal(before + 1, Whole());
    }

    [Fact]
    public void A_settlement_whose_commit_fails_leaves_the_battle_as_it_was_to_be_settled_again()
    {
        var client = m_server.Veteran();
        var entry = client.Match();
        var record = BattlePlay.Play(entry, client.RoleId);
        var world = m_server.World;
        var battles = world.Feature<BattleFeature>();
        // The id is taken while the battle is open, since it is needed after the failure to show
        // that the very same battle is still there, and at the end to show that it is gone.
        var battleId = world.Run(() => battles.CurrentOf(client.RoleId)!.Id);

        m_server.ExpectedErrors.Add("could not be committed");
        // The hook throws just before the commit, so the settlement is worked out but never
        // stored. It is cleared again before the next login, whose own commits would otherwise
        // fail as well.
        world.Database.BeforeCommit = () => throw new IOException("The disk has gone.");
        // This is a plain Send followed by a wait for the close, because the failed commit ends
        // the connection and no answer can be expected on it.
        client.Send(new CSBattleFinReq { ClientData = client.PlayedOut(record) });
        client.WaitForClose();
        world.Database.BeforeCommit = null;

        // Unsettled, and still known as issued by this run, so that a record of it is still timed.
        Assert.Equal(battleId, world.Run(() => battles.CurrentOf(client.RoleId)?.Id));
        Assert.NotNull(world.Run(() => battles.AgeOf(battleId)));
        // A new login gets the same role, and the same record now settles the battle. Only then do
        // both CurrentOf and AgeOf forget it.
        client = m_server.Play();
        Assert.Equal(client.RoleId, client.Finish(record).PlayerData.BattlePlayData.RoleID);
        Assert.Null(world.Run(() => battles.CurrentOf(client.RoleId)));
        Assert.Null(world.Run(() => battles.AgeOf(battleId)));
    }

    [Fact]
    public void A_won_duel_is_paid_once_and_reported_before_the_daily_caps()
    {
        var client = m_server.Veteran();
        // The cap is read from the row of level 5, so the 7 gold expected below holds only while
        // that cap is the one that applies to the veteran.
        var goldCap = (int)m_server.Content.Get<PlayerLevelConfig>(row => row.Level == 5).DailyBattleMaxGold;
        // The day's gold is set 7 short of the cap, so the win can add no more than 7. The bonus
        // of 50 and the streak of 2 are there to bring their own lines into the result.
        client.Edit(role =>
        {
            (role.Today.BattleGold, role.Ads.DuelBonus) = (goldCap - 7, 50);
            role.Battles[BattleType.PvpType].WinStreak = 2;
        });
        var before = client.Earnings();
        var record = WinDuel(client, out var result);

        // Lines of type 3 are left out of the comparison, so the test passes with or without one.
        // The others must be there in just this order.
        Assert.Equal([1, 2, 4], result.DetailList[..result.DetailCount].Select(line => line.DetailType).Where(type => type != 3));
        // The last line is the bonus of 50, half of the first line's gold in whole numbers: 41 in
        // the first would give 20 here.
        Assert.Equal(result.DetailList[0].DeltaGold / 2, result.DetailList[result.DetailCount - 1].DeltaGold);
        Assert.Equal((before.Gold + 7, before.Keys, before.Exp + 10), client.Earnings());
        // The score must equal the sum of all the lines, type 3 included, which also relies on the
        // veteran starting from a score of 0.
        Assert.Equal(result.DetailList.Sum(line => line.DeltaScore), client.Player.Score);

        // The same connection already has its answer. A new one, even to a new server, is told again.
        var after = client.Earnings();
        // Sent without waiting for an answer, as none should come. CatchUp comes before the count,
        // so that a second result would have arrived and made Single fail.
        client.Send(new CSBattleFinReq { ClientData = record });
        client.CatchUp();
        Assert.Single(client.Received.OfType<CSBattleFinRes>());
        m_server.Restart();
        client = m_server.Play();
        Assert.Equal(result.Packed(), client.Finish(record).Packed());
        // Once another battle has begun, the old record is no longer answered with its result but
        // refused. The earnings and the single battle on the card show that none of the repeats
        // paid again.
        client.Match();
        client.Refused(Refusal.BattleOver, new CSBattleFinReq { ClientData = record });
        Assert.Equal((after, 1), (client.Earnings(), client.Player.PvpBattleNum));
    }

    [Fact]
    public void A_duel_played_out_at_machine_speed_is_refused_until_it_could_have_been_played()
    {
        var client = m_server.Veteran();
        var before = client.Earnings();
        var entry = client.Match();
        var record = BattlePlay.Play(entry, client.RoleId);

        // The bare record goes out at once, without PlayedOut or Finish, which would let it pass
        // the check on time that is tested here.
        client.Refused(Refusal.ResultTooSoon, new CSBattleFinReq { ClientData = record });
        // A minute more is still too short for this duel, so the refusal is the same. It also
        // leaves the battle open, which is why it can still be given up below.
        m_server.Time.Elapsed += TimeSpan.FromSeconds(60);
        client.Refused(Refusal.ResultTooSoon, new CSBattleFinReq { ClientData = record });

        // Giving up with the finished record, at once, pays as giving up does.
        client.Ask<CSLeaveBattleRes>(new CSLeaveBattleReq { ClientData = record });
        Assert.Equal(0, client.OwnEntry(client.WaitFor<CSBattleFinRes>()).IsWin);
        Assert.Equal(before, client.Earnings());

        // Played for as long as it lasts, the same duel counts.
        entry = client.Match();
        client.Finish(BattlePlay.Play(entry, client.RoleId));
        // The duel given up and the one played out both count on the card, though only the second
        // changed the earnings.
        Assert.Equal(2, client.Player.PvpBattleNum);
        Assert.NotEqual(before, client.Earnings());
    }

    [Fact]
    public void A_duel_keeps_its_pace_across_restarts_which_count_the_time_that_the_server_was_down()
    {
        var client = m_server.Veteran();
        var entry = client.Match();
        var record = BattlePlay.Play(entry, client.RoleId);
        client.Refused(Refusal.ResultTooSoon, new CSBattleFinReq { ClientData = record });

        // No time is added before this restart, so the refusal after it shows that a restart alone
        // doesn't make the battle old enough.
        m_server.Restart();
        client = m_server.Play();
        client.Refused(Refusal.ResultTooSoon, new CSBattleFinReq { ClientData = record });

        // As long as the battle lasts passes while the server is down, and then its result counts.
        var frames = new BattleCore.InputFrameSaveData();
        // The frames are unpacked from the first DataSize bytes only, because the buffer can be
        // longer than what was written to it.
        frames.UnpackFrom(record.InputData.Data[..record.InputData.DataSize]);
        // The length is frames divided by frames a second, so 900 frames at a rate of 30 would be
        // 30 seconds. The cast keeps the fraction that a division of whole numbers would drop,
        // which could leave the clock just short. Now is moved, not Elapsed, because the time to
        // be counted spans two runs of the server.
        m_server.Time.Now += TimeSpan.FromSeconds((double)frames.TotalRunFrameCount / BattleCore.BattleCoreConfig.LogicFps);
        m_server.Restart();
        client = m_server.Play();
        // The record is sent bare and not through Finish, so only the time added above can have
        // made it acceptable.
        client.Ask<CSBattleFinRes>(new CSBattleFinReq { ClientData = record });
        Assert.Equal(1, client.Player.PvpBattleNum);
    }

    [Theory]
    [InlineData("hit points", "CS_BATTLE_CHECK_PLAYER_HP_ERR")]
    [InlineData("stronger heroes", "its replay gives")]
    [InlineData("unfinished", "CS_BATTLE_CHECK_BATTLE_NOT_FIN")]
    [InlineData("the robot's moves", "under a robot's id")]
    [InlineData("garbage", "can't be read")]
    public void A_forged_result_earns_nothing_and_is_logged(string forgery, string logged)
    {
        var client = m_server.Veteran();
        var (before, entry) = (client.Earnings(), client.Match());
        // The levels are raised in the client's copy of the entry before the battle is played. The
        // record is then true to itself, but the server's replay, with the levels it issued, ends
        // differently.
        if (forgery == "stronger heroes")
        {
            Array.ForEach(entry.PlayerData[0].BattlePlayData.HeroData.HeroList, hero => hero.Level += 5);
        }

        // For the robot's moves, the input is recorded under the id in the second place, which the
        // client has no right to play.
        var mover = entry.PlayerData[forgery == "the robot's moves" ? 1 : 0].BattlePlayData.RoleID;
        // A limit of uint.MaxValue lets the battle run to its end, while 300 frames stop it with
        // no winner yet.
        var record = BattlePlay.Play(entry, mover, forgery == "unfinished" ? 300 : uint.MaxValue);
        // One hit point is enough, since the reported figures must match the replay's exactly. In
        // the other cases 0 is added and the record stays as played.
        record.PlayerRunCheckData.PlayerRunData[0].HP += forgery == "hit points" ? 1 : 0;
        if (forgery == "garbage")
        {
            Array.Fill(record.InputData.Data, byte.MaxValue);
        }

        // PlayedOut gets the record past the check on time, so that the refusal comes from the
        // check of its content and not from ResultTooSoon.
        client.Send(new CSBattleFinReq { ClientData = client.PlayedOut(record) });
        Assert.Equal(Refusal.ResultRejected, TestClient.ResultOf(client.WaitFor<CSBattleFinRes>()));
        // The duel is over and counts as played, but not as won, and pays nothing.
        Assert.Equal((before, 1, 0), (client.Earnings(), client.Player.PvpBattleNum, client.Player.PvpWinBattleNum));
        // The client gets the same ResultRejected in all cases, so only the text in the log tells
        // which check caught the forgery.
        Assert.Contains(m_server.Log, line => line.Contains(logged, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gm_win_counts_only_on_a_server_that_takes_gm_commands(bool allowsGm)
    {
        // The shared server takes GM commands, so a second one is made only for the strict case.
        // In the other case the variable is null, which a using declaration allows.
        using var strict = allowsGm ? null : new TestServer(options => options with { AllowGm = false });
        var client = (strict ?? m_server).Play();
        var entry = client.Match();
        var input = new BattleCore.BattleRuntimeInput();
        // The runner is stepped by hand here, because the command has to be put into the input
        // after the battle has begun.
        using var runner = BattlePlay.Start(entry, input);
        runner.Step(60);
        input.SendGmCmd($"win {client.RoleId}", client.RoleId);
        // The command needs some frames to take effect. The check that follows makes sure that
        // both servers are sent a finished battle, so that the strict one can't be refusing it
        // merely as unfinished.
        runner.Step(30);
        Assert.True(runner.IsFinished);

        client.Send(new CSBattleFinReq { ClientData = client.PlayedOut(BattlePlay.Record(runner)) });
        var result = client.WaitFor<CSBattleFinRes>();
        Assert.Equal(allowsGm ? 0 : Refusal.ResultRejected, TestClient.ResultOf(result));
        if (allowsGm)
        {
            Assert.Equal(1, client.OwnEntry(result).IsWin);
        }
    }

    [Fact]
    public void A_lost_duel_pays_a_little_a_surrender_nothing_and_then_the_robot_is_gentler()
    {
        var client = m_server.Veteran();
        // A score of 50 leaves room for two losses in a row. From 0 there would be nothing to
        // take, and the sum below could not be checked.
        client.Gm("setscore 50");
        var before = client.Earnings();
        var entry = client.Match();
        Assert.Equal(0, client.Finish(BattlePlay.Play(entry, mover: null)).IsWin);
        var afterLoss = client.Earnings();
        Assert.True(afterLoss.Gold > before.Gold && afterLoss.Exp > before.Exp, "A lost duel pays gold and experience.");

        entry = client.Match();
        var result = client.Surrender(entry, BattlePlay.Play(entry, client.RoleId, frames: 300));
        Assert.Equal((0, afterLoss), (result.IsWin, client.Earnings()));
        // The loss and the surrender take the same number of trophies. DeltaScore is negative: at
        // -10 the score would be 50 - 20 = 30. The range after it makes sure that something was
        // really taken.
        Assert.Equal(50 + (2 * result.DetailList[0].DeltaScore), client.Player.Score);
        Assert.InRange(client.Player.Score, 0, 49);
        // After the loss and the surrender, the next opponent has the first division's
        // WarmAIStrategyID in place of its usual AIStrategyID.
        Assert.Equal(m_server.Content.Rows<DivisionConfig>()[0].WarmAIStrategyID, client.Match().PlayerData[1].BattlePlayData.AIID);
    }

    [Fact]
    public void Coop_pays_by_the_wave_that_the_replay_reaches_and_uses_a_chance()
    {
        var client = m_server.Veteran();
        var (before, entry) = (client.Earnings(), client.Match(BattleType.CorpPveType));
        var record = BattlePlay.Play(entry, client.RoleId, frames: 2400);
        // The wave really reached is read before the record is changed on the next line, since Max
        // would otherwise return the false 70.
        var reached = record.PlayerRunCheckData.PlayerRunData.Max(player => player.Round);
        // The client claims wave 70. The result, the best wave on the card and the pay must all
        // follow the replay instead.
        record.PlayerRunCheckData.PlayerRunData[0].Round = 70;

        var result = client.Surrender(entry, record);
        var pay = m_server.Content.Get<CoopRewardConfig>(row => row.Round == reached);
        Assert.Equal((reached, reached), (result.Round, client.Player.CoPveBestRound));
        Assert.Equal((before.Gold + (uint)pay.Gold, before.Keys + pay.Keys, before.Exp + (uint)pay.Exp), client.Earnings());

        // The battle just played and this command together use up the day's chances, so the next
        // match is refused.
        client.Gm("usecoop");
        client.Refused(Refusal.NoCoopChances, new CSStartMatchReq { BattleType = (byte)BattleType.CorpPveType });
    }

    [Fact]
    public void Coop_given_up_at_once_still_uses_a_chance_and_the_next_one_must_be_bought()
    {
        var client = m_server.Veteran();
        var free = m_server.Content.Param(MatchFuncID.PveDailyMaxFreeBattleNum);
        // Each battle is given up with no record, so it reaches wave 0, and the free chances are
        // used up all the same.
        for (var played = 0; played < free; played++)
        {
            Assert.Equal(0, client.Surrender(client.Match(BattleType.CorpPveType)).Round);
        }

        // Only pushes with HaveBattleData set to 1 carry battle data, and the last of them holds
        // the count after the final surrender.
        var today = client.Received.OfType<CSNotifyRoleDataDirty>().Last(push => push.RoleData.HaveBattleData == 1)
            .RoleData.BattleData.BattleTypeData.Single(entry => entry.BattleType == (int)BattleType.CorpPveType);
        Assert.Equal((free, 0), (today.DailyBattleNum, today.NoBootyBattleNum));
        client.Refused(Refusal.NoCoopChances, new CSStartMatchReq { BattleType = (byte)BattleType.CorpPveType });

        var ladder = m_server.Content.Param(MatchFuncID.PveBuyBattleNumPriceID);
        // Prices rise by the number bought, so the row with Num 1 is the one for the first
        // purchase.
        var price = m_server.Content.Get<LadderPriceConfig>(row => row.PriceID == ladder && row.Num == 1);
        client.Gm($"addd {price.CurrencyNum}");
        // The diamonds are read after the command has added the price, so the purchase must bring
        // them down by exactly that price.
        var before = client.Player.Diamond;
        client.Ask<CSBuyPveBattleChanceRes>(new CSBuyPveBattleChanceReq());
        Assert.Equal(before - (uint)price.CurrencyNum, client.Player.Diamond);
        // That Match succeeds here is the check: with the free chances gone, it can only use the
        // one just bought.
        client.Surrender(client.Match(BattleType.CorpPveType));
    }

    [Fact]
    public void An_unfinished_battle_outlives_the_server_and_can_be_continued_or_given_up()
    {
        var entry = m_server.Veteran().Match();
        m_server.Restart();
        var client = m_server.Play();
        Assert.Equal(entry.BattleType, client.Last<CSNotifyUnfinishBattle>().BattleType);

        // Asking for a new battle first repeats the notice of the open one and then refuses, and
        // the two are awaited in that order.
        client.Send(new CSStartMatchReq { BattleType = 1 });
        client.WaitFor<CSNotifyUnfinishBattle>();
        Assert.Equal(Refusal.BattleUnfinished, TestClient.ResultOf(client.WaitFor<CSStartMatchRes>()));
        client.Send(new CSContinueUnfinishBattleReq());
        // The entry is compared in its packed form, so the battle continued after the restart must
        // be the same to the last byte.
        Assert.Equal(entry.Packed(), client.Entered().Packed());

        // A client that only lost its connection is still playing, and must not be asked.
        var resumed = m_server.Connect();
        (resumed.RoleId, client.Login.Reconnect) = (client.RoleId, 1);
        resumed.Ask<CSActLoginRes>(client.Login);
        // The resumed connection can give up the battle straight away, without continuing it
        // first.
        Assert.Equal(0, resumed.Surrender(entry).IsWin);
        Assert.Empty(resumed.Received.OfType<CSNotifyUnfinishBattle>());
        // With the battle given up, an ordinary login has nothing left to be asked about.
        Assert.Empty(m_server.Play().Received.OfType<CSNotifyUnfinishBattle>());
    }

    [Fact]
    public void A_history_row_shows_each_player_as_the_battle_found_him_trophies_and_record_alike()
    {
        var client = m_server.Veteran();
        // Two wins out of two are set beforehand, so the row must show 2 and 2, while the card
        // shows 3 battles once the duel is won.
        client.Edit(role => (role.Battles[BattleType.PvpType].Played, role.Battles[BattleType.PvpType].Won) = (2, 2));
        var trophies = client.Player.Score;
        WinDuel(client, out _);

        var own = History(client)[0].PlayerList.Single(player => player.RoleBaseShowData.RoleID == client.RoleId);
        Assert.Equal(((uint)trophies, 2, 2), (own.RoleBaseShowData.Score, own.BattleNum, own.WinBattleNum));
        Assert.Equal(3, client.Player.PvpBattleNum);
    }

    [Fact]
    public void History_keeps_the_last_twenty_and_a_top_battle_replays_for_anybody_to_the_same_end()
    {
        var client = m_server.Veteran();
        var record = WinDuel(client, out _);
        var won = Assert.Single(History(client));
        Assert.Equal((1, 2), (won.IsWin, won.PlayerCount));

        // The 19 surrenders here and the one after them make 20 newer battles, just enough to push
        // the won duel out of the history.
        for (var i = 0; i < 19; i++)
        {
            client.Surrender(client.Match());
        }

        var entry = client.Match();
        client.Surrender(entry, BattlePlay.Play(entry, client.RoleId, frames: 60));
        var history = History(client);
        Assert.All(history, battle => Assert.Equal(0, battle.IsWin));
        // Only the surrender that came with a record has a BattleGID to replay. Those given up
        // with none show 0.
        var own = Assert.Single(history, battle => battle.BattleGID != 0);
        client.Ask<CSWatchBattleRecRes>(new CSWatchBattleRecReq { BattleGID = own.BattleGID });

        var watcher = m_server.Play("Watcher");
        // The player himself could watch his surrender just above, but to another player it has no
        // replay. The won duel can be watched by anybody, though it has left its owner's history.
        watcher.Refused(Refusal.NoReplay, new CSWatchBattleRecReq { BattleGID = own.BattleGID });
        var replay = new CSLevelVerifyBattleReq();
        var text = watcher.Ask<CSWatchBattleRecRes>(new CSWatchBattleRecReq { BattleGID = won.BattleGID }).BattleCmd;
        replay.UnpackFrom(Convert.FromBase64String(text));
        // The text unpacks into a complete request to verify, so the replay can be run here
        // without the server. It must end in the same figures as the winner's own record.
        var end = BattleRunner.Verify(BattlePlay.Driver, replay);
        Assert.Equal(0, end.VerifyResult);
        Assert.Equal(record.PlayerRunCheckData.Packed(), end.PlayerRunCheckData.Packed());

        var top = watcher.Ask<CSQueryTopBattleRes>(new CSQueryTopBattleReq { BattleType = 1, DivisionID = 1 });
        var best = Assert.Single(top.BattleHisList[..top.BattleHisCount]);
        // WatchNum is 1 because the watcher asked for this replay once.
        Assert.Equal((won.BattleGID, client.RoleId, 1), (best.BattleGID, best.WinRoleID, best.WatchNum));
    }

    [Fact]
    public void The_robots_of_every_division_bring_five_different_heroes_like_the_players_and_can_play()
    {
        var client = m_server.Veteran();
        // The deck's heroes get levels 1 to 5 by their place, so a robot hero that copied the
        // level of a different place would show up in the comparison below.
        client.Edit(role => role.CurrentDeck.Index().ToList().ForEach(entry => role.Heroes[entry.Item].Level = (uint)entry.Index + 1));
        var qualities = m_server.Content.Rows<HeroBaseConfig>().ToDictionary(hero => (int)hero.HeroID, hero => hero.Quality);
        foreach (var division in m_server.Content.Rows<DivisionConfig>())
        {
            client.Gm($"setscore {division.MinScore}");
            // Each round ends in a surrender, and a streak of losses would bring the gentler robot
            // instead of the division's own, so the streak is cleared before each match.
            client.Edit(role => role.Battles[BattleType.PvpType].LossStreak = 0);
            var entry = client.Match();
            var (own, robot) = (entry.PlayerData[0].BattlePlayData, entry.PlayerData[1].BattlePlayData);
            var (ownHeroes, robotHeroes) = (own.HeroData.HeroList[..own.HeroData.HeroCount], robot.HeroData.HeroList[..robot.HeroData.HeroCount]);
            Assert.Equal(division.AIStrategyID, robot.AIID);
            Assert.Equal(5, robotHeroes.DistinctBy(hero => hero.HeroID).Count());
            // The two lists are compared place for place, so each robot hero must have the quality
            // and the level of the player's hero in the same place.
            Assert.Equal(ownHeroes.Select(hero => (qualities[hero.HeroID], hero.Level)), robotHeroes.Select(hero => (qualities[hero.HeroID], hero.Level)));
            var result = client.Surrender(entry, BattlePlay.Play(entry, client.RoleId, frames: 450));
            Assert.True(result.Damage > 0);
        }
    }

    /// <summary>
    /// The answer's list can be longer than what is filled, so it is cut to BattleHisCount before a
    /// test counts or reads its rows.
    /// </summary>
    private static CSBattleHistroyEntry[] History(TestClient client)
    {
        var answer = client.Ask<CSQueryBattleHistoryRes>(new CSQueryBattleHistoryReq { BattleType = 1 });
        return answer.BattleHisList[..answer.BattleHisCount];
    }

    /// <summary>Beats the first tutorial robot, which any play does, whatever the balance.</summary>
    private static CSBattleFinClientData WinDuel(TestClient client, out BattleStaticResultEntry result)
    {
        // With no guide finished, Match brings the tutorial robot even to a veteran. The guides
        // are skipped only after that, because doing it earlier would bring a different robot, and
        // leaving it out would keep later matches in the tutorial.
        client.Edit(role => role.FinishedGuides.Clear());
        var entry = client.Match();
        client.Gm("skipguides");
        var record = BattlePlay.Play(entry, client.RoleId);
        result = client.Finish(record);
        Assert.Equal(1, result.IsWin);
        return record;
    }
}
