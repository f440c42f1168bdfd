using System.Net;
using System.Net.Sockets;
using BattleCore;

namespace Vexa.Server.Tests;

public sealed class LiveBattleTests : IDisposable
{
    private readonly TestServer m_server = new();
    private readonly TestClient m_ann;
    private readonly TestClient m_bob;
    private readonly LiveDriver m_host;

    public LiveBattleTests() => (m_ann, m_bob, m_host) = (m_server.Veteran("Ann"), m_server.Veteran("Bob"), new(m_server.Time));

    public void Dispose() => m_server.Dispose();

    [Theory]
    [InlineData(BattleType.PvpType)]
    [InlineData(BattleType.CorpPveType)]
    public void Two_players_reach_the_same_end_over_a_bad_line_and_are_both_paid_once(BattleType type)
    {
        var (annEntry, bobEntry) = Meet(type);
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = 500 };
        using var bob = new LivePlayer(m_bob, bobEntry, m_host) { ActiveUntil = 200 };
        m_host.RunUntil(() => bob.Frame > 300, ann, bob);
        bob.Link.Line.Cut(TimeSpan.FromSeconds(5));
        m_host.RunUntil(() => ann.IsFinished && bob.IsFinished, ann, bob);

        var record = BattlePlay.Record(ann.Runner!);
        Assert.Equal(record.Packed(), BattlePlay.Record(bob.Runner!).Packed());
        Assert.All(ann.Runner!.Battle.InputSet.PlayerSets, player => Assert.NotEmpty(player.Frames));

        var gold = m_ann.Player.Gold + m_bob.Player.Gold;
        m_ann.Send(new CSBattleFinReq { ClientData = record });
        m_bob.Send(new CSBattleFinReq { ClientData = record });
        var result = m_ann.WaitFor<CSBattleFinRes>();
        Assert.Equal(result.Packed(), m_bob.WaitFor<CSBattleFinRes>().Packed());
        Assert.Equal(type == BattleType.PvpType ? 1 : 2, result.StaticResult.PlayerStaticData.Sum(entry => entry.IsWin));

        SpinWait.SpinUntil(() => m_server.Host.IsIdle);
        Assert.All([m_ann, m_bob], client =>
        {
            client.CatchUp();
            Assert.Single(client.Received.OfType<CSBattleFinRes>());
        });
        var shown = result.StaticResult.PlayerStaticData.Select(ShownGold).ToList();
        Assert.Equal((true, gold + shown.Sum()), (shown.All(paid => paid > 0), m_ann.Player.Gold + m_bob.Player.Gold));
    }

    [Fact]
    public void A_player_who_signs_in_again_catches_up_and_a_surrender_ends_the_battle_for_both()
    {
        var (annEntry, bobEntry) = Meet();
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = 200 };

        // Bob builds his board before he goes, or his side could fall while he is away, ending the battle before the surrender.
        using (var first = new LivePlayer(m_bob, bobEntry, m_host) { ActiveUntil = 200 })
        {
            m_host.RunUntil(() => ann.Frame > 200, ann, first);
        }

        var client = m_server.Play("Bob");
        Assert.Single(client.Received.OfType<CSNotifyUnfinishBattle>());
        client.Send(new CSContinueUnfinishBattleReq());
        using var bob = new LivePlayer(client, client.Entered(), m_host);
        m_host.RunUntil(() => bob.Frame + 10 >= ann.Frame, ann, bob);
        Assert.NotEmpty(bob.Runner!.Battle.InputSet.PlayerSets[0].Frames);

        var (before, bobGold) = (m_ann.Earnings(), client.Player.Gold);
        Assert.Equal(0, m_ann.Surrender(annEntry, BattlePlay.Record(ann.Runner!)).IsWin);
        var won = client.OwnEntry(client.WaitFor<CSBattleFinRes>());
        Assert.Equal(1, won.IsWin);
        Assert.Equal((before, bobGold + (uint)ShownGold(won)), (m_ann.Earnings(), client.Player.Gold));

        // Frames keep coming while the result page is open.
        var settledAt = bob.Frame;
        m_host.RunUntil(() => bob.Frame > settledAt + 90 || bob.IsFinished, bob);
    }

    /// <summary>
    /// Both give up a moment apart, also after both were away so long that the relay's frames reached the end, which would
    /// have gone to the first. The first give-up that the server takes decides, and the second changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(60, 0)]
    [InlineData(250, 0)]
    [InlineData(500, 0)]
    [InlineData(0, 100)]
    [InlineData(20, 100)]
    [InlineData(120, 100)]
    [InlineData(250, 100)]
    [InlineData(400, 100)]
    [InlineData(500, 100)]
    public void A_duel_that_both_players_give_up_at_once_is_lost_by_the_one_who_gave_up_first(int apartMilliseconds, int awaySeconds)
    {
        // Both have a win streak, which only a win pays.
        m_ann.Edit(role => role.Battles[BattleType.PvpType].WinStreak = 3);
        m_bob.Edit(role => role.Battles[BattleType.PvpType].WinStreak = 3);
        var (annEntry, bobEntry) = Meet();
        using (var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = 300 })
        using (var bob = new LivePlayer(m_bob, bobEntry, m_host))
        {
            m_host.RunUntil(() => ann.Frame > 300 && bob.Frame > 300, ann, bob);
        }

        // Ann built a board and Bob none, so that the battle, run on without them, ends as her win.
        m_server.Time.Elapsed += TimeSpan.FromSeconds(awaySeconds);
        SpinWait.SpinUntil(() => false, 100);
        var before = (Standing(m_ann), Standing(m_bob));
        var giveUp = new CSBattleFinClientData { StartParam = { BattleType = (int)BattleType.PvpType } };
        m_ann.Send(new CSLeaveBattleReq { ClientData = giveUp });
        Thread.Sleep(apartMilliseconds);
        m_bob.Send(new CSLeaveBattleReq { ClientData = giveUp });
        var (annShown, bobShown) = (m_ann.WaitFor<CSBattleFinRes>(), m_bob.WaitFor<CSBattleFinRes>());

        Assert.Equal(annShown.Packed(), bobShown.Packed());

        // Sent at the same moment, either may reach the server first.
        var (quitter, other) = apartMilliseconds == 0 && m_bob.OwnEntry(bobShown).IsWin == 0 ? (m_bob, m_ann) : (m_ann, m_bob);
        var (lost, won) = (quitter.OwnEntry(annShown), other.OwnEntry(annShown));
        Assert.Equal((0, 1), (lost.IsWin, won.IsWin));
        Assert.Equal(0, lost.DetailList.Take(lost.DetailCount).Sum(line => line.DeltaGold));
        Assert.Contains(won.DetailList.Take(won.DetailCount), line => line.DetailType == (int)BattleStaticResultDetailType.RESULT_DETAIL_TYPE_CUMU_WIN);
        var history = quitter.Ask<CSQueryBattleHistoryRes>(new CSQueryBattleHistoryReq { BattleType = (byte)BattleType.PvpType });
        Assert.Equal(0, history.BattleHisList[0].IsWin);
        Assert.Equal((before.Item1.Duels + 1, before.Item2.Duels + 1), (Standing(m_ann).Duels, Standing(m_bob).Duels));

        // Neither hears of it again.
        SpinWait.SpinUntil(() => m_server.Host.IsIdle);
        Assert.All([m_ann, m_bob], client =>
        {
            client.CatchUp();
            Assert.Single(client.Received.OfType<CSBattleFinRes>());
        });
    }

    /// <summary>
    /// Ann's side stands and Bob's falls; Bob's end is taken, and Ann, whose game lagged behind the relay's frames, gives up
    /// a moment later: the battle was over before her give-up came, and she won it.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(250)]
    public void A_give_up_that_comes_after_the_other_s_end_was_taken_changes_nothing(int apartMilliseconds)
    {
        var (annEntry, bobEntry) = Meet();
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = 300 };
        using var bob = new LivePlayer(m_bob, bobEntry, m_host);
        m_host.RunUntil(() => ann.IsFinished && bob.IsFinished, ann, bob);
        var record = BattlePlay.Record(bob.Runner!);

        m_bob.Send(new CSBattleFinReq { ClientData = record });
        Thread.Sleep(apartMilliseconds);
        m_ann.Send(new CSLeaveBattleReq { ClientData = BattlePlay.Record(ann.Runner!) });
        var shown = m_bob.WaitFor<CSBattleFinRes>();
        Assert.Equal((1, 0), (m_ann.OwnEntry(shown).IsWin, m_bob.OwnEntry(shown).IsWin));
    }

    [Fact]
    public void A_record_that_was_not_played_through_the_relay_forfeits_the_battle()
    {
        var (entry, before) = (Meet().Ann, m_ann.Earnings());
        m_ann.Send(new CSBattleFinReq { ClientData = BattlePlay.Play(entry, m_ann.RoleId) });

        Assert.Equal(Refusal.ResultRejected, TestClient.ResultOf(m_ann.WaitFor<CSBattleFinRes>()));
        Assert.Equal(1, m_bob.OwnEntry(m_bob.WaitFor<CSBattleFinRes>()).IsWin);
        Assert.Equal(before, m_ann.Earnings());
        Assert.Contains(m_server.Log, line => line.Contains("differs from the relay's frames", StringComparison.Ordinal));
    }

    [Fact]
    public void A_battle_that_both_players_walk_away_from_is_settled_from_the_relays_frames()
    {
        var (annEntry, bobEntry) = Meet();
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = 300 };
        using var bob = new LivePlayer(m_bob, bobEntry, m_host);
        m_host.RunUntil(() => ann.Frame > 300, ann, bob);

        // A datagram still on its way counts as a sign of life, so one leap may not be enough.
        while (!SpinWait.SpinUntil(() => m_ann.HasUnreadBytes, millisecondsTimeout: 100))
        {
            m_server.Time.Elapsed += TimeSpan.FromMinutes(3);
        }

        Assert.Equal(1, m_ann.OwnEntry(m_ann.WaitFor<CSBattleFinRes>()).IsWin);
        Assert.Equal(0, m_bob.OwnEntry(m_bob.WaitFor<CSBattleFinRes>()).IsWin);
    }

    [Fact]
    public void A_player_gone_when_his_battle_is_settled_is_shown_its_gold_at_his_next_launch()
    {
        var (annEntry, bobEntry) = Meet();
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = 300 };
        using (var bob = new LivePlayer(m_bob, bobEntry, m_host) { ActiveUntil = 200 })
        {
            m_host.RunUntil(() => ann.IsFinished && bob.IsFinished, ann, bob);
        }

        var (roleId, gold) = (m_bob.RoleId, m_bob.Player.Gold);
        m_bob.Dispose();
        SpinWait.SpinUntil(() => m_server.World.Run(() => m_server.World.Sessions.OfRole(roleId) == null), 10_000);
        m_ann.Send(new CSBattleFinReq { ClientData = BattlePlay.Record(ann.Runner!) });
        var paid = ShownGold(m_ann.WaitFor<CSBattleFinRes>().StaticResult.PlayerStaticData.Single(entry =>
            entry.PlayerData.RoleBaseShowData.RoleID == roleId));

        var back = m_server.Play("Bob");
        var shown = back.Received.OfType<CSBootyNotifyRes>().SelectMany(notice => notice.BootyList.AwardItem.Take(notice.BootyList.AwardItemCnt))
            .Where(item => item.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD).Sum(item => item.AwardItemCnt);
        Assert.Equal((true, paid, gold + (uint)paid), (paid > 0, shown, back.Player.Gold));
    }

    [Fact]
    public void A_held_result_whose_settlement_cannot_be_committed_is_held_again_and_settled_after_the_wait()
    {
        var (annEntry, bobEntry) = Meet();
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = 300 };
        using var bob = new LivePlayer(m_bob, bobEntry, m_host) { ActiveUntil = 200 };
        m_host.RunUntil(() => ann.IsFinished && bob.IsFinished, ann, bob);
        var world = m_server.World;
        var battles = world.Feature<BattleFeature>();
        var battleId = world.Run(() => battles.CurrentOf(m_ann.RoleId)!.Id);

        // Ann's result waits for Bob's, who never sends it; the settling at the end of the wait fails with its commit.
        m_ann.Send(new CSBattleFinReq { ClientData = BattlePlay.Record(ann.Runner!) });
        SpinWait.SpinUntil(() => m_server.Host.IsIdle);
        m_server.ExpectedErrors.Add("could not be committed");
        world.Database.BeforeCommit = () => throw new IOException("The disk has gone.");
        m_ann.WaitForClose();
        world.Database.BeforeCommit = null;
        Assert.Equal(battleId, world.Run(() => battles.CurrentOf(m_ann.RoleId)?.Id));

        // The wait runs on the wall clock.
        var limit = TimeSpan.FromSeconds(m_server.Content.Param(MatchFuncID.BattleOneFinWaitTime) + 10);
        Assert.True(SpinWait.SpinUntil(() => world.Run(() => battles.CurrentOf(m_bob.RoleId)) == null, limit));
        Assert.Null(world.Run(() => battles.CurrentOf(m_ann.RoleId)));
    }

    [Fact]
    public void A_battle_walked_away_from_whose_settlement_cannot_be_committed_is_settled_again()
    {
        var (annEntry, bobEntry) = Meet();
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = 300 };
        using var bob = new LivePlayer(m_bob, bobEntry, m_host);
        m_host.RunUntil(() => ann.Frame > 300, ann, bob);
        var world = m_server.World;
        var battles = world.Feature<BattleFeature>();

        // The relay gives the room up and lets it go; the settling from its frames fails with its commit.
        m_server.ExpectedErrors.Add("could not be committed");
        world.Database.BeforeCommit = () => throw new IOException("The disk has gone.");
        while (!SpinWait.SpinUntil(() => m_server.Log.Any(line => line.Contains("could not be committed", StringComparison.Ordinal)), 100))
        {
            m_server.Time.Elapsed += TimeSpan.FromMinutes(3);
        }

        m_ann.WaitForClose();
        world.Database.BeforeCommit = null;
        var limit = TimeSpan.FromSeconds(m_server.Content.Param(MatchFuncID.BattleOneFinWaitTime) + 10);
        Assert.True(SpinWait.SpinUntil(() => world.Run(() => battles.CurrentOf(m_ann.RoleId)) == null, limit));
        Assert.Null(world.Run(() => battles.CurrentOf(m_bob.RoleId)));
    }

    /// <summary>Also when the server restarts again before its players come back.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_live_battle_cut_short_by_a_restart_counts_for_nothing_and_its_room_says_so(int restarts)
    {
        var entry = Meet().Ann;
        var room = entry.RelayRoomInfo;
        for (var i = 0; i < restarts; i++)
        {
            m_server.Restart();
        }

        // A client still in the battle is told that the restart voided it, whether it joins again or asks to run on.
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)) { Client = { ReceiveTimeout = 30_000 } };
        socket.Connect(IPAddress.Loopback, m_server.World.Relay.Port);
        var info = new CSRelayRoomInfo { RoomID = room.RoomID, RoomSeq = room.RoomSeq };
        var join = Relay(socket, CSRelayCmd.LoginRoomReq, body => body.RelayLoginRoomReq = new() { RoomInfo = info, RoleID = m_ann.RoleId });
        var ready = Relay(socket, CSRelayCmd.ReadyBattleReq, body => body.ReadyBattleReq.RoomInfo = info);
        var stranger = Relay(socket, CSRelayCmd.ReadyBattleReq, body => body.ReadyBattleReq.RoomInfo = new() { RoomID = room.RoomID + 1 });
        Assert.Equal(
            (Refusal.BattleVoided, Refusal.BattleVoided, Refusal.BattleOver),
            ((Refusal)join.RelayLoginRoomRes.Ret, (Refusal)ready.ReadyBattleRes.Ret, (Refusal)stranger.ReadyBattleRes.Ret));

        var client = m_server.Play("Ann");
        Assert.Empty(client.Received.OfType<CSNotifyUnfinishBattle>());
        Assert.Equal(Refusal.BattleVoided, TestClient.ResultOf(Assert.Single(client.Received.OfType<CSNotifyEnterBattle>())));

        // And so is one that gives it up, or reports its end, over the game connection.
        var record = new CSBattleFinClientData { StartParam = { BattleType = entry.BattleType, PlayerCount = 2, RandomSeed = entry.RandSeed } };
        client.Refused(Refusal.BattleVoided, new CSLeaveBattleReq { ClientData = record });
        client.Refused(Refusal.BattleVoided, new CSBattleFinReq { ClientData = record });
        Assert.Equal((0, 0), (client.Player.PvpBattleNum, client.Match().HasRelayRoomInfo));
    }

    [Fact]
    public void A_player_who_was_away_through_the_restart_that_voided_his_battle_is_told_once_when_he_comes_back()
    {
        Meet();
        m_server.Restart();
        m_server.Restart();
        var bob = m_server.Play("Bob");
        Assert.Equal(Refusal.BattleVoided, TestClient.ResultOf(Assert.Single(bob.Received.OfType<CSNotifyEnterBattle>())));
        Assert.Empty(bob.Received.OfType<CSNotifyUnfinishBattle>());

        // Nor again at a later sign-in, also after a further restart.
        m_server.Restart();
        Assert.Empty(m_server.Play("Bob").Received.OfType<CSNotifyEnterBattle>());
        Assert.Single(m_server.Play("Ann").Received.OfType<CSNotifyEnterBattle>());
        Assert.Empty(m_server.Play("Ann").Received.OfType<CSNotifyEnterBattle>());
    }

    [Fact]
    public void A_worn_emote_reaches_both_players()
    {
        var emote = m_ann.Last<CSNotifyUsingEmojiData>().UsingEmojiList[0];
        m_ann.Refused(Refusal.BattleOver, new CSSendEmojiReq { EmojiID = emote });
        Meet();
        m_ann.Refused(Refusal.NotOwned, new CSSendEmojiReq { EmojiID = 9999 });
        m_ann.Ask<CSSendEmojiRes>(new CSSendEmojiReq { EmojiID = emote });
        Assert.All(
            [m_ann.Last<CSNotifySendEmoji>(), m_bob.WaitFor<CSNotifySendEmoji>()],
            notice => Assert.Equal((m_ann.RoleId, emote), (notice.RoleID, notice.EmojiID)));
    }

    /// <summary>Both players are cut off as they join, and one times out a moment before the other.</summary>
    [Theory]
    [InlineData(BattleType.PvpType)]
    [InlineData(BattleType.CorpPveType)]
    public void A_battle_that_neither_player_reached_counts_for_neither_and_both_are_told(BattleType type)
    {
        var before = (Standing(m_ann), Standing(m_bob));
        var (annEntry, bobEntry) = Meet(type);

        // Bob's join came through, but he never heard so, and so never loaded the battle.
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)) { Client = { ReceiveTimeout = 30_000 } };
        socket.Connect(IPAddress.Loopback, m_server.World.Relay.Port);
        var room = new CSRelayRoomInfo { RoomID = bobEntry.RelayRoomInfo.RoomID, RoomSeq = bobEntry.RelayRoomInfo.RoomSeq };
        Action<CSRelayPkgBody> joinBob = body => body.RelayLoginRoomReq = new() { RoomInfo = room, RoleID = m_bob.RoleId };
        Assert.Equal(0u, Relay(socket, CSRelayCmd.LoginRoomReq, joinBob).RelayLoginRoomRes.Ret);

        m_ann.Send(new CSLeaveBattleReq { ClientData = { StartParam = { BattleType = (int)type } } });
        Assert.All([m_ann.WaitFor<CSBattleFinRes>(), m_bob.WaitFor<CSBattleFinRes>()],
            told => Assert.Equal(Refusal.BattleUnreached, TestClient.ResultOf(told)));

        // The other's own give-up, his join and his sign-in after a restart all find it gone, and why.
        var record = new CSBattleFinClientData { StartParam = { BattleType = (int)type, PlayerCount = 2, RandomSeed = bobEntry.RandSeed } };
        m_bob.Refused(Refusal.BattleUnreached, new CSLeaveBattleReq { ClientData = record });
        Assert.Equal(Refusal.BattleUnreached, (Refusal)Relay(socket, CSRelayCmd.LoginRoomReq, joinBob).RelayLoginRoomRes.Ret);
        Assert.Equal(before, (Standing(m_ann), Standing(m_bob)));
        Assert.Equal(annEntry.RandSeed, bobEntry.RandSeed);
        Assert.Empty(m_server.Play("Bob").Received.OfType<CSNotifyUnfinishBattle>());
    }

    /// <summary>Rooms are let go of for as long as the server runs, and the word of each is kept only while a client may still ask.</summary>
    [Fact]
    public void The_relay_forgets_why_a_room_was_let_go_of_once_nobody_can_still_be_joining_it()
    {
        var relay = m_server.World.Relay;
        relay.Drop(901, Refusal.BattleUnreached);
        m_server.Time.Elapsed += TimeSpan.FromMinutes(11);
        relay.Drop(902, Refusal.BattleUnreached);

        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)) { Client = { ReceiveTimeout = 30_000 } };
        socket.Connect(IPAddress.Loopback, relay.Port);
        Refusal Join(uint roomId) => (Refusal)Relay(socket, CSRelayCmd.LoginRoomReq, body =>
            body.RelayLoginRoomReq = new() { RoomInfo = new() { RoomID = roomId, RoomSeq = 1 }, RoleID = m_ann.RoleId }).RelayLoginRoomRes.Ret;
        Assert.Equal((Refusal.BattleOver, Refusal.BattleUnreached), (Join(901), Join(902)));
    }

    /// <summary>The other player gives it up as his join times out, or his game is closed on the loading screen.</summary>
    [Theory]
    [InlineData(BattleType.PvpType, false)]
    [InlineData(BattleType.CorpPveType, false)]
    [InlineData(BattleType.PvpType, true)]
    [InlineData(BattleType.CorpPveType, true)]
    public void A_battle_that_only_one_player_reached_is_lost_by_the_other_and_costs_the_one_who_did_nothing(BattleType type, bool isClosed)
    {
        var (annBefore, bobBefore) = (Standing(m_ann), Standing(m_bob));
        var (annEntry, bobEntry) = Meet(type);
        using var bob = new LivePlayer(m_bob, bobEntry, m_host);
        ulong[] roleIds = [m_ann.RoleId, m_bob.RoleId];
        m_host.RunUntil(() => !m_server.World.Relay.IsUnreachedBut(bobEntry.RelayRoomInfo.RoomID, m_ann.RoleId, roleIds), bob);
        if (isClosed)
        {
            m_ann.Dispose();
        }
        else
        {
            Assert.Equal(0, m_ann.Surrender(annEntry).IsWin);
        }

        var stayed = m_bob.OwnEntry(m_bob.WaitFor<CSBattleFinRes>());
        Assert.Equal((type == BattleType.PvpType ? 1 : 0, 0), (stayed.IsWin, stayed.Round));
        var (annAfter, bobAfter) = (Standing(m_ann), Standing(m_bob));
        if (type == BattleType.CorpPveType)
        {
            Assert.Equal((annBefore.CoopLeft - 1, bobBefore.CoopLeft), (annAfter.CoopLeft, bobAfter.CoopLeft));
        }
        else
        {
            Assert.Equal((annBefore.Duels + 1, bobBefore.Duels + 1), (annAfter.Duels, bobAfter.Duels));
        }
    }

    /// <summary>
    /// A client whose line fails on the loading screen closes it, as it does when the server goes quiet, and signs in again
    /// on a new one a moment later: the server saw the line end before the new one came, and still the battle waits for her.
    /// </summary>
    [Theory]
    [InlineData(BattleType.PvpType)]
    [InlineData(BattleType.CorpPveType)]
    public void A_player_who_signs_in_again_a_moment_after_her_line_closed_on_the_loading_screen_still_has_her_battle(BattleType type)
    {
        var (_, bobEntry) = Meet(type);
        using var bob = new LivePlayer(m_bob, bobEntry, m_host);
        ulong[] roleIds = [m_ann.RoleId, m_bob.RoleId];
        m_host.RunUntil(() => !m_server.World.Relay.IsUnreachedBut(bobEntry.RelayRoomInfo.RoomID, m_ann.RoleId, roleIds), bob);
        var annId = m_ann.RoleId;
        m_ann.Dispose();
        SpinWait.SpinUntil(() => m_server.World.Run(() => m_server.World.Sessions.OfRole(annId) == null), 10_000);
        var from = bob.Frame;
        m_host.RunUntil(() => bob.Frame > from + 30, bob);
        m_bob.CatchUp();

        var back = m_server.Connect();
        m_ann.Login.Reconnect = 1;
        Assert.Equal(1, back.Ask<CSActLoginRes>(m_ann.Login).Reconnect);
        back.CatchUp();
        m_bob.CatchUp();
        Assert.Empty(m_bob.Received.OfType<CSBattleFinRes>());
        Assert.DoesNotContain(m_bob.Received.OfType<CSNotifyEnterBattle>(), notice => notice.Result.Ret == (int)Refusal.PartnerLeft);
        Assert.Equal(bobEntry.RelayRoomInfo.RoomID, (uint?)m_server.World.Run(() => m_server.World.Feature<BattleFeature>().CurrentOf(annId)?.Id));
    }

    /// <summary>
    /// Ann gives up in the first wave, and her side, left to itself, soon falls, which ends the battle for Bob too. He is
    /// told who left, and a battle that pays him nothing costs him nothing.
    /// </summary>
    [Fact]
    public void A_coop_battle_that_a_partner_gives_up_before_its_first_wave_ends_costs_the_other_nothing()
    {
        var bobBefore = Standing(m_bob);
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host);
        using var bob = new LivePlayer(m_bob, bobEntry, m_host);
        m_host.RunUntil(() => ann.Frame > 300 && bob.Frame > 300, ann, bob);
        Assert.Equal(0, m_ann.Surrender(annEntry, BattlePlay.Record(ann.Runner!)).Round);

        var word = m_bob.WaitFor<CSNotifyEnterBattle>().Result;
        Assert.Equal((Refusal.PartnerLeft, 1, m_ann.Player.RoleName), ((Refusal)word.Ret, word.ParamCnt, word.Params[0]));
        m_host.RunUntil(() => bob.IsFinished, bob);
        var stayed = m_bob.Finish(BattlePlay.Record(bob.Runner!));
        Assert.Equal((0, 0), (stayed.Round, stayed.BootyList.AwardItemCnt));
        Assert.Equal(bobBefore.CoopLeft, Standing(m_bob).CoopLeft);
    }

    /// <summary>
    /// Neither builds a board, and the battle ends at wave 0 just as Ann gives it up and before Bob's end is taken: her
    /// give-up still decides. Bob is told who gave up, and it costs him nothing.
    /// </summary>
    [Fact]
    public void A_coop_battle_given_up_as_it_ends_costs_the_partner_nothing_and_names_who_gave_up()
    {
        var bobBefore = Standing(m_bob);
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host);
        using var bob = new LivePlayer(m_bob, bobEntry, m_host);
        m_host.RunUntil(() => ann.IsFinished && bob.IsFinished, ann, bob);

        m_ann.Ask<CSLeaveBattleRes>(new CSLeaveBattleReq { ClientData = BattlePlay.Record(ann.Runner!) });
        var stayed = m_bob.Finish(BattlePlay.Record(bob.Runner!));
        Assert.Equal((0, 0), (stayed.Round, stayed.BootyList.AwardItemCnt));

        // Whether her give-up was dealt with before his end came or after, he is told once who it was.
        m_bob.CatchUp();
        var word = Assert.Single(m_bob.Received.OfType<CSNotifyEnterBattle>(),
            notice => notice.Result.Ret is (int)Refusal.PartnerGaveUp or (int)Refusal.PartnerLeft).Result;
        Assert.Equal(m_ann.Player.RoleName, word.Params[0]);
        Assert.Equal(bobBefore.CoopLeft, Standing(m_bob).CoopLeft);
        m_ann.CatchUp();
        Assert.DoesNotContain(m_ann.Received.OfType<CSNotifyEnterBattle>(), notice => notice.Result.Ret == (int)Refusal.PartnerGaveUp);
    }

    /// <summary>Bob's game is closed in the first wave, after he reached the battle, which Ann then plays out alone.</summary>
    [Fact]
    public void A_coop_battle_played_out_after_the_partner_s_game_was_closed_costs_the_one_who_stayed_nothing()
    {
        var annBefore = Standing(m_ann);
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host);
        using (var bob = new LivePlayer(m_bob, bobEntry, m_host))
        {
            m_host.RunUntil(() => ann.Frame > 30 && bob.Frame > 30, ann, bob);
        }

        Close(m_bob);
        m_host.RunUntil(() => ann.IsFinished, ann);
        var stayed = m_ann.Finish(BattlePlay.Record(ann.Runner!));

        Assert.Equal(0, stayed.Round);
        Assert.Equal(annBefore.CoopLeft, Standing(m_ann).CoopLeft);
        m_ann.CatchUp();
        var word = Assert.Single(m_ann.Received.OfType<CSNotifyEnterBattle>(), notice => notice.Result.Ret == (int)Refusal.PartnerGaveUp);
        Assert.Equal("Bob", word.Result.Params[0]);
    }

    /// <summary>
    /// Bob's game is closed in the first wave, after he reached the battle, or on the loading screen, and he launches it
    /// again at once but stays away from the battle: he is as gone as if he had not come back at all. Ann plays it out
    /// alone, or gives it up, which ends it for both at once rather than leaving it to run on for nobody; either way Bob
    /// gave it up first.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_coop_partner_who_comes_back_to_the_game_but_not_to_the_battle_costs_the_one_who_stayed_nothing(bool reached, bool playedOut)
    {
        var (annBefore, bobBefore) = (Standing(m_ann), Standing(m_bob));
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host);
        if (reached)
        {
            using var bob = new LivePlayer(m_bob, bobEntry, m_host);
            m_host.RunUntil(() => ann.Frame > 30 && bob.Frame > 30, ann, bob);
        }

        var again = Relaunched(m_bob, "Bob");
        Assert.Single(again.Received.OfType<CSNotifyUnfinishBattle>());
        m_host.RunUntil(() => ann.IsFinished || (!playedOut && ann.Frame > 60), ann);
        var stayed = playedOut ? m_ann.Finish(BattlePlay.Record(ann.Runner!)) : m_ann.Surrender(annEntry, BattlePlay.Record(ann.Runner!));

        Assert.Equal(0, stayed.Round);
        Assert.Equal((annBefore.CoopLeft, bobBefore.CoopLeft - 1), (Standing(m_ann).CoopLeft, Standing(again).CoopLeft));
        m_ann.CatchUp();
        var word = Assert.Single(m_ann.Received.OfType<CSNotifyEnterBattle>(), notice => notice.Result.Ret == (int)Refusal.PartnerGaveUp);
        Assert.Equal("Bob", word.Result.Params[0]);
        again.CatchUp();
        Assert.Single(again.Received.OfType<CSBattleFinRes>());
    }

    /// <summary>
    /// Bob's game is closed in the first wave, and he signs in again: after a new launch he goes back into the battle, or
    /// only his game's line had closed while his battle ran on. Either way he is in it, and both are paid and spend a go.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coop_partner_who_is_back_in_the_battle_after_his_game_closed_ends_it_with_the_other(bool relaunched)
    {
        var (annBefore, bobBefore) = (Standing(m_ann), Standing(m_bob));
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host);
        var bob = new LivePlayer(m_bob, bobEntry, m_host);
        m_host.RunUntil(() => ann.Frame > 30 && bob.Frame > 30, ann, bob);
        if (relaunched)
        {
            bob.Dispose();
        }

        var again = Relaunched(m_bob, "Bob");
        Assert.Single(again.Received.OfType<CSNotifyUnfinishBattle>());
        if (relaunched)
        {
            again.Send(new CSContinueUnfinishBattleReq());
            bob = new LivePlayer(again, again.Entered(), m_host);
        }

        using (bob)
        {
            m_host.RunUntil(() => ann.IsFinished && bob.IsFinished, ann, bob);
            m_ann.Send(new CSBattleFinReq { ClientData = m_ann.PlayedOut(BattlePlay.Record(ann.Runner!)) });
            again.Send(new CSBattleFinReq { ClientData = BattlePlay.Record(bob.Runner!) });
        }

        var result = m_ann.WaitFor<CSBattleFinRes>();
        Assert.Equal(result.Packed(), again.WaitFor<CSBattleFinRes>().Packed());
        Assert.Equal((annBefore.CoopLeft - 1, bobBefore.CoopLeft - 1), (Standing(m_ann).CoopLeft, Standing(again).CoopLeft));
        m_ann.CatchUp();
        Assert.DoesNotContain(m_ann.Received.OfType<CSNotifyEnterBattle>(),
            notice => notice.Result.Ret is (int)Refusal.PartnerGaveUp or (int)Refusal.PartnerLeft);
    }

    /// <summary>
    /// Bob's game is closed in the first wave, and he goes back into the battle after a new launch; then it is closed again,
    /// and this time he stays away. His return after the first close doesn't count for the second: Ann's give-up is his.
    /// </summary>
    [Fact]
    public void A_coop_partner_whose_game_closes_again_after_he_came_back_is_gone_again()
    {
        var (annBefore, bobBefore) = (Standing(m_ann), Standing(m_bob));
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host);
        var again = RelaunchedInFirstWave(ann, bobEntry);
        again.Send(new CSContinueUnfinishBattleReq());
        using (var second = new LivePlayer(again, again.Entered(), m_host))
        {
            m_host.RunUntil(() => second.Frame + 10 >= ann.Frame, ann, second);
        }

        var third = Relaunched(again, "Bob");
        Assert.Single(third.Received.OfType<CSNotifyUnfinishBattle>());
        var from = ann.Frame;
        m_host.RunUntil(() => ann.Frame > from + 30, ann);
        var stayed = m_ann.Surrender(annEntry, BattlePlay.Record(ann.Runner!));

        Assert.Equal(0, stayed.Round);
        Assert.Equal((annBefore.CoopLeft, bobBefore.CoopLeft - 1), (Standing(m_ann).CoopLeft, Standing(third).CoopLeft));
    }

    /// <summary>
    /// Both play the battle out, and as it ends Bob's line is resumed, or both lines are, as after a stall of the server. His
    /// game had closed its room with the battle's end, so the relay hears no more from it, but he is no partner gone: his
    /// record of the end is waited for as a slower player's is, and both spend a go.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coop_partner_whose_line_is_resumed_as_the_battle_ends_is_waited_for_rather_than_taken_for_gone(bool both)
    {
        var (annBefore, bobBefore) = (Standing(m_ann), Standing(m_bob));
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host);
        using var bob = new LivePlayer(m_bob, bobEntry, m_host);
        m_host.RunUntil(() => ann.IsFinished && bob.IsFinished, ann, bob);
        var (annBack, bobBack) = (both ? Resumed(m_ann) : m_ann, Resumed(m_bob));
        annBack.Send(new CSBattleFinReq { ClientData = BattlePlay.Record(ann.Runner!) });
        annBack.CatchUp();
        SpinWait.SpinUntil(() => m_server.Host.IsIdle);
        bobBack.Send(new CSBattleFinReq { ClientData = BattlePlay.Record(bob.Runner!) });

        var result = annBack.WaitFor<CSBattleFinRes>();
        Assert.Equal(result.Packed(), bobBack.WaitFor<CSBattleFinRes>().Packed());
        Assert.Equal((annBefore.CoopLeft - 1, bobBefore.CoopLeft - 1), (Standing(m_ann).CoopLeft, Standing(m_bob).CoopLeft));
        annBack.CatchUp();
        Assert.DoesNotContain(annBack.Received.OfType<CSNotifyEnterBattle>(), notice => notice.Result.Ret == (int)Refusal.PartnerGaveUp);
    }

    /// <summary>
    /// Bob's game is closed in the first wave, and he launches it again; Ann plays the battle out, and Bob goes back into it
    /// while her record of the end waits for his. He came back in time: the battle ends for both, and both spend a go.
    /// </summary>
    [Fact]
    public void A_coop_partner_who_goes_back_into_the_battle_while_the_other_s_end_waits_for_him_is_no_partner_gone()
    {
        var (annBefore, bobBefore) = (Standing(m_ann), Standing(m_bob));
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host);
        var again = RelaunchedInFirstWave(ann, bobEntry);
        m_host.RunUntil(() => ann.IsFinished, ann);
        m_ann.Send(new CSBattleFinReq { ClientData = BattlePlay.Record(ann.Runner!) });
        m_ann.CatchUp();
        SpinWait.SpinUntil(() => m_server.Host.IsIdle);
        again.Send(new CSContinueUnfinishBattleReq());
        using var bob = new LivePlayer(again, again.Entered(), m_host);
        m_host.RunUntil(() => bob.Frame > 0, bob);

        m_ann.WaitFor<CSBattleFinRes>();
        Assert.Equal((annBefore.CoopLeft - 1, bobBefore.CoopLeft - 1), (Standing(m_ann).CoopLeft, Standing(again).CoopLeft));
    }

    /// <summary>Co-op has no winner: the player who stays plays on, and is paid by the waves that he reaches.</summary>
    [Fact]
    public void A_coop_battle_that_a_partner_gives_up_goes_on_for_the_other_who_is_paid_by_the_waves_he_reaches()
    {
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = 5000 };
        using var bob = new LivePlayer(m_bob, bobEntry, m_host) { ActiveUntil = uint.MaxValue };
        m_host.RunUntil(() => bob.Frame > 30 && BattlePlay.Record(bob.Runner!).PlayerRunCheckData.PlayerRunData[1].Round >= 1, ann, bob);

        // Ann is shown her result at once, paid for the waves so far, and is free to play again.
        m_ann.Ask<CSLeaveBattleRes>(new CSLeaveBattleReq { ClientData = BattlePlay.Record(ann.Runner!) });
        var lost = m_ann.OwnEntry(m_ann.WaitFor<CSBattleFinRes>());
        var annPaid = m_ann.Earnings();
        Assert.True(lost.Round >= 1);
        Assert.Null(m_server.World.Run(() => m_server.World.Feature<BattleFeature>().CurrentOf(m_ann.RoleId)));

        Assert.Equal(Refusal.PartnerLeft, TestClient.ResultOf(m_bob.WaitFor<CSNotifyEnterBattle>()));
        m_host.RunUntil(() => bob.IsFinished, bob);
        var stayed = m_bob.Finish(BattlePlay.Record(bob.Runner!));
        Assert.True(stayed.Round > lost.Round, $"Bob reached wave {stayed.Round}, Ann left at {lost.Round}.");
        Assert.True(stayed.BootyList.AwardItemCnt > 0);

        // Ann is neither paid nor shown it again, and the battle lists her as she left it.
        m_ann.CatchUp();
        Assert.Equal((1, annPaid), (m_ann.Received.OfType<CSBattleFinRes>().Count(), m_ann.Earnings()));
        var history = m_bob.Ask<CSQueryBattleHistoryRes>(new CSQueryBattleHistoryReq { BattleType = (byte)BattleType.CorpPveType });
        Assert.Equal(stayed.Round, history.BattleHisList[0].Round);
    }

    [Fact]
    public void A_coop_battle_that_both_partners_give_up_in_turn_pays_each_once_by_his_own_waves()
    {
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = uint.MaxValue };
        using var bob = new LivePlayer(m_bob, bobEntry, m_host) { ActiveUntil = uint.MaxValue };
        static int Wave(LivePlayer player) => BattlePlay.Record(player.Runner!).PlayerRunCheckData.PlayerRunData[0].Round;
        m_host.RunUntil(() => ann.Frame > 30 && Wave(ann) >= 1, ann, bob);
        m_ann.Ask<CSLeaveBattleRes>(new CSLeaveBattleReq { ClientData = BattlePlay.Record(ann.Runner!) });
        var annLeft = m_ann.OwnEntry(m_ann.WaitFor<CSBattleFinRes>());
        var annPaid = m_ann.Earnings();
        m_bob.WaitFor<CSNotifyEnterBattle>();

        m_host.RunUntil(() => Wave(bob) > annLeft.Round, bob);
        var bobLeft = m_bob.Surrender(bobEntry, BattlePlay.Record(bob.Runner!));
        Assert.True(bobLeft.Round > annLeft.Round, $"Bob left at wave {bobLeft.Round}, Ann at {annLeft.Round}.");
        m_ann.CatchUp();
        Assert.Equal((1, annPaid), (m_ann.Received.OfType<CSBattleFinRes>().Count(), m_ann.Earnings()));
    }

    /// <summary>On a bad line both may be cut off at once: the one who stays is still in the battle, and plays on once he is back.</summary>
    [Fact]
    public void A_coop_battle_that_a_partner_gives_up_while_the_other_is_cut_off_goes_on_for_the_other()
    {
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = uint.MaxValue };
        using var bob = new LivePlayer(m_bob, bobEntry, m_host) { ActiveUntil = uint.MaxValue };
        m_host.RunUntil(() => ann.Frame > 30 && bob.Frame > 30, ann, bob);
        var cutUntil = m_server.Time.Elapsed + TimeSpan.FromSeconds(5);
        m_host.RunUntil(() => m_server.Time.Elapsed > cutUntil, ann);

        m_ann.Ask<CSLeaveBattleRes>(new CSLeaveBattleReq { ClientData = BattlePlay.Record(ann.Runner!) });
        m_ann.WaitFor<CSBattleFinRes>();
        Assert.Equal(Refusal.PartnerLeft, TestClient.ResultOf(m_bob.WaitFor<CSNotifyEnterBattle>()));
        Assert.Empty(m_bob.Received.OfType<CSBattleFinRes>());
    }

    /// <summary>
    /// Bob's line is resumed, which ends his session, and a moment later Ann gives up: his game is still in the battle, as
    /// the relay tells from his taking its frames since, so it goes on for him.
    /// </summary>
    [Fact]
    public void A_coop_battle_that_a_partner_gives_up_just_after_the_other_s_line_was_resumed_goes_on_for_the_other()
    {
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host);
        using var bob = new LivePlayer(m_bob, bobEntry, m_host);
        m_host.RunUntil(() => ann.Frame > 30 && bob.Frame > 30, ann, bob);
        var bobBack = Resumed(m_bob);
        var resumedAt = m_server.Time.Elapsed;
        m_host.RunUntil(() => m_server.Time.Elapsed > resumedAt + TimeSpan.FromSeconds(1), ann, bob);

        m_ann.Ask<CSLeaveBattleRes>(new CSLeaveBattleReq { ClientData = BattlePlay.Record(ann.Runner!) });
        m_ann.WaitFor<CSBattleFinRes>();
        bobBack.CatchUp();
        Assert.Empty(bobBack.Received.OfType<CSBattleFinRes>());
        Assert.Contains(bobBack.Received.OfType<CSNotifyEnterBattle>(), notice => notice.Result.Ret == (int)Refusal.PartnerLeft);
    }

    /// <summary>A restart voids the battle that went on for the partner who stayed, but not what the one who left was paid.</summary>
    [Fact]
    public void A_restart_after_a_coop_partner_left_voids_the_battle_only_for_the_one_who_stayed()
    {
        var (annEntry, bobEntry) = Meet(BattleType.CorpPveType);
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = uint.MaxValue };
        using var bob = new LivePlayer(m_bob, bobEntry, m_host) { ActiveUntil = uint.MaxValue };
        m_host.RunUntil(() => ann.Frame > 30 && BattlePlay.Record(ann.Runner!).PlayerRunCheckData.PlayerRunData[0].Round >= 1, ann, bob);
        m_ann.Ask<CSLeaveBattleRes>(new CSLeaveBattleReq { ClientData = BattlePlay.Record(ann.Runner!) });
        Assert.True(m_ann.OwnEntry(m_ann.WaitFor<CSBattleFinRes>()).BootyList.AwardItemCnt > 0);
        m_bob.WaitFor<CSNotifyEnterBattle>();

        m_server.Restart();
        Assert.Empty(m_server.Play("Ann").Received.OfType<CSNotifyEnterBattle>());
        Assert.Equal(Refusal.BattleVoided, TestClient.ResultOf(Assert.Single(m_server.Play("Bob").Received.OfType<CSNotifyEnterBattle>())));
    }

    [Fact]
    public void A_client_that_resumes_after_a_restart_voided_its_battle_is_told_without_asking_the_relay()
    {
        Meet();
        m_server.Restart();
        var resumed = m_server.Connect();
        (resumed.RoleId, m_ann.Login.Reconnect) = (m_ann.RoleId, 1);
        Assert.Equal(1, resumed.Ask<CSActLoginRes>(m_ann.Login).Reconnect);
        resumed.CatchUp();
        Assert.Equal(Refusal.BattleVoided, TestClient.ResultOf(Assert.Single(resumed.Received.OfType<CSNotifyEnterBattle>())));
    }

    [Theory]
    [InlineData(BattleType.PvpType)]
    [InlineData(BattleType.CorpPveType)]
    public void A_player_gone_when_his_battle_is_settled_is_told_once_at_his_next_launch_how_it_went(BattleType type)
    {
        var (annEntry, bobEntry) = Meet(type);
        using var ann = new LivePlayer(m_ann, annEntry, m_host) { ActiveUntil = 300 };
        using (var bob = new LivePlayer(m_bob, bobEntry, m_host) { ActiveUntil = 200 })
        {
            m_host.RunUntil(() => bob.Frame > 60, ann, bob);
        }

        var roleId = m_bob.RoleId;
        var bobScore = m_server.World.Run(() => m_server.World.Roles.Get(roleId).Ladder.Score);
        m_bob.Dispose();
        SpinWait.SpinUntil(() => m_server.World.Run(() => m_server.World.Sessions.OfRole(roleId) == null), 10_000);
        var result = m_ann.Surrender(annEntry, BattlePlay.Record(ann.Runner!));

        var word = Assert.Single(m_server.Play("Bob").Received.OfType<CSNotifyEnterBattle>()).Result;
        var trophies = m_server.World.Run(() => m_server.World.Roles.Get(roleId).Ladder.Score) - bobScore;
        Assert.Equal(
            type == BattleType.PvpType ? (Refusal.DuelWonAway, $"+{trophies}") : (Refusal.CoopEndedAway, $"{result.Round}"),
            ((Refusal)word.Ret, word.Params[0]));
        Assert.Empty(m_server.Play("Bob").Received.OfType<CSNotifyEnterBattle>());
    }

    /// <summary>Closes a player's game, and waits until the server has seen its session end.</summary>
    private void Close(TestClient client)
    {
        var roleId = client.RoleId;
        client.Dispose();
        SpinWait.SpinUntil(() => m_server.World.Run(() => m_server.World.Sessions.OfRole(roleId) == null), 10_000);
    }

    /// <summary>Closes a player's game and launches it again: he signs in anew, and is back in no battle.</summary>
    private TestClient Relaunched(TestClient client, string name)
    {
        Close(client);
        return m_server.Play(name);
    }

    /// <summary>Bob plays into the first wave beside Ann, and his game is closed and launched again there.</summary>
    private TestClient RelaunchedInFirstWave(LivePlayer ann, EnterBattleData bobEntry)
    {
        using (var first = new LivePlayer(m_bob, bobEntry, m_host))
        {
            m_host.RunUntil(() => ann.Frame > 30 && first.Frame > 30, ann, first);
        }

        return Relaunched(m_bob, "Bob");
    }

    /// <summary>A client's line resumed on a new connection, which ends the session of the one before it.</summary>
    private TestClient Resumed(TestClient client)
    {
        var back = m_server.Connect();
        (back.RoleId, client.Login.Reconnect) = (client.RoleId, 1);
        Assert.Equal(1, back.Ask<CSActLoginRes>(client.Login).Reconnect);
        return back;
    }

    /// <summary>What a battle leaves a role with: duels counted, and co-op battles left today.</summary>
    private (int Duels, int CoopLeft) Standing(TestClient client) => m_server.World.Run(() =>
    {
        var role = m_server.World.Roles.Get(client.RoleId);
        return (role.Battles[BattleType.PvpType].Played, m_server.World.Feature<CoopFeature>().ChancesLeft(role));
    });

    private static CSRelayPkgBody Relay(UdpClient socket, CSRelayCmd command, Action<CSRelayPkgBody> fill)
    {
        var package = new CSRelayPkg();
        fill(package.Select(command));
        socket.Send(package.Packed());
        IPEndPoint? sender = null;
        var answer = new CSRelayPkg();
        answer.UnpackFrom(socket.Receive(ref sender));
        return answer.Body;
    }

    private (EnterBattleData Ann, EnterBattleData Bob) Meet(BattleType type = BattleType.PvpType)
    {
        m_ann.Seek(type);
        m_bob.Seek(type);
        m_ann.Confirm();
        m_bob.Confirm();
        return (m_ann.Entered(), m_bob.Entered());
    }

    /// <summary>The gold that a result lists for a player among its rewards.</summary>
    private static int ShownGold(BattleStaticResultEntry entry) => entry.BootyList.AwardItem.Take(entry.BootyList.AwardItemCnt)
        .Where(item => item.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD).Sum(item => item.AwardItemCnt);
}
