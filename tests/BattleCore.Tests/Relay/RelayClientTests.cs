/*
 * Tests the relay client by handing datagrams to a RelayPeer, which ties a BattleClient on a fake
 * socket to a battle on the test's clock. Ready takes a peer through the join answer and
 * StartBattle, and Running adds a ready answer; Deliver then brings in frames and RunHostFrames
 * plays them. Time stands still between calls, so a test has to advance m_driver before it updates
 * a peer. One test plays two peers against each other over a lossy relay, and the last ones use a
 * real UdpSocket.
 */
using System.Net;
using System.Net.Sockets;
using static BattleCore.BattleClientStatus;
using static BattleCore.ClientSocketEventType;

namespace BattleCore.Tests;

public class RelayClientTests
{
    /// <summary>
    /// In seconds, and the same 1/60 that RelayPeer passes to Connect.
    /// </summary>
    private const float HostFrame = 1f / 60;

    /// <summary>
    /// Clock and tables shared by the peers of a test. xUnit creates the class anew for each case,
    /// so changes made here don't reach other cases.
    /// </summary>
    private readonly TestDriver m_driver = TestTables.Standard();

    [Theory]
    [InlineData(30, false)]
    [InlineData(15, false)]
    [InlineData(30, true)]
    [InlineData(15, true)]
    public void Two_clients_end_in_the_same_state_over_a_bad_network(int relayFps, bool withOutage)
    {
        m_driver.SetParam(FuncIdDef.BattleMaxTime, 30).Edit<BattleTypeConfig>(rules => rules.PlayerHp = 100);
        RelayPeer[] peers = [new(m_driver, TestBattle.AtkRole), new(m_driver, TestBattle.DefRole)];
        // The rate doubles as the seed, so the runs with and without an outage share a seed at
        // each rate.
        var relay = new LossyRelay(m_driver, peers, relayFps, seed: relayFps);
        var statuses = new HashSet<BattleClientStatus>();
        // The bound of 100 ends a battle that hangs, and the check of IsBattleFin below then
        // fails. A peer without a battle counts as unfinished.
        while (m_driver.Time < 100 && !peers.All(peer => peer.Battle?.Runner.IsFinished == true))
        {
            m_driver.Advance(HostFrame);
            // Only the second peer is cut off, while the clock is strictly between 22 and 28; null
            // plugs it in again.
            relay.Unplugged = withOutage && m_driver.Time is > 22 and < 28 ? peers[1] : null;
            relay.Update();
            foreach (var (index, peer) in peers.Index())
            {
                peer.Update();
                // Noted before TryReReadyFromOffline, which could move the client out of the
                // offline state unseen.
                statuses.Add(peer.Client.Status);
                peer.Client.TryReReadyFromOffline();
                if (peer.Client.Status == StatusConnected)
                {
                    peer.StartBattle();
                }
                else if (peer.Battle is { } battle)
                {
                    ScriptedPlayer.Act(battle, battle.Context.playerMgr.Players[index]);
                }
            }
        }

        var records = Array.ConvertAll(peers, peer => peer.Battle!.Runner.CreateRecord()!);
        Assert.True(ZukObjectCompare.Compare(records[0], records[1], out string difference), difference);
        Assert.Equal(1, records[0].IsBattleFin);
        // Two battles in which nobody fought would also be equal, so both players must have done
        // damage.
        Assert.All(records[0].PlayerRunCheckData.PlayerRunData, player => Assert.NotEqual(0UL, player.Damage));
        // With an outage both states must have been seen. Without one the superset test must be
        // false, so at least one of them is missing.
        Assert.Equal(withOutage, statuses.IsSupersetOf([StatusOffline, StatusWaitTraceReady]));
        Assert.All(peers, peer => Assert.Equal(StatusInit, peer.Client.Status));
    }

    [Fact]
    public void Garbage_never_throws()
    {
        var random = new Random(1);
        var frame = new CSRelaySyncOneFrameData { FrameID = 1, PlayerCount = 1 };
        frame.PlayerFrameData[0] = new() { PlayerID = 1, FrameCmdCount = 1, FrameCmdData = { [0] = Buy() } };
        byte[][] samples =
            [FakeSocket.JoinAnswer(), FakeSocket.ReadyAnswer(CSRelayRoomStatus.Running), FakeSocket.Broadcast(1, frame)];
        for (int round = 0; round < 100; round++)
        {
            // Even rounds attack a client in a running battle, odd rounds one that is still
            // joining.
            var peer = round % 2 == 0 ? Running() : new RelayPeer(m_driver);
            for (int i = 0; i < 50; i++)
            {
                byte[] sample = random.GetItems(samples, 1)[0];
                // Even turns keep the full length and odd turns cut it to between 1 and Length - 1
                // bytes. The range copies the array, so the sample stays intact when a byte is
                // overwritten next.
                byte[] garbage = sample[..(i % 2 == 0 ? sample.Length : random.Next(1, sample.Length))];
                random.NextBytes(garbage.AsSpan(random.Next(garbage.Length))[..1]);
                peer.Receive(garbage);
                m_driver.Advance(HostFrame);
                peer.Update();
            }
        }
    }

    [Fact]
    public void A_cut_datagram_and_a_strangers_datagram_are_dropped()
    {
        var peer = new RelayPeer(m_driver);
        byte[] refusal = FakeSocket.JoinAnswer(ret: 5);
        peer.Receive(refusal);
        // Queued directly because Receive would give it the relay's address. The next Receive
        // updates the client and so has it read.
        peer.Socket.Inbox.Enqueue((refusal, new IPEndPoint(IPAddress.Loopback, 1)));
        for (int length = 1; length < refusal.Length; length++)
        {
            // Every proper prefix is tried, from one byte to one short of the whole. An accepted
            // one would add a second event to the list.
            peer.Receive(refusal[..length]);
        }

        Assert.Equal([(EventConnectFail, 5)], peer.Events);
    }

    /// <summary>
    /// Each row spoils one thing: the rates 0 and 31 lie just outside the range, then the room
    /// number differs, then the peer has a role that the answer doesn't name.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, TestBattle.AtkRole)]
    [InlineData(31, 1000, TestBattle.AtkRole)]
    [InlineData(30, 1001, TestBattle.AtkRole)]
    [InlineData(30, 1000, 99)]
    public void A_join_answer_with_an_unusable_rate_another_room_or_without_our_role_is_a_failure(int fps, uint roomId, ulong roleId)
    {
        var peer = new RelayPeer(m_driver, roleId);
        peer.Receive(FakeSocket.JoinAnswer(fps, room: new() { RoomID = roomId, RoomSeq = FakeSocket.Room.RoomSeq }));

        Assert.Equal([(EventConnectFail, BattleClient.RoomMismatchCode)], peer.Events);
        Assert.Equal(StatusConnecting, peer.Client.Status);
    }

    [Fact]
    public void A_join_is_tried_four_times()
    {
        var peer = new RelayPeer(m_driver);
        for (int i = 0; i < 5; i++)
        {
            // 2.1 is just over the timeout of 2 that RelayPeer sets, so each pass lets one try
            // expire. Five passes would show a fifth send or a second timeout event.
            m_driver.Advance(2.1f);
            peer.Update();
        }

        Assert.Equal(4, peer.Socket.Sent.Count);
        Assert.Equal([(EventConnectTimeout, 0)], peer.Events);
        Assert.Equal(StatusInit, peer.Client.Status);
    }

    /// <summary>
    /// With the client at frame 0, server frame 50 leads straight to StatusBattle and 51 to
    /// StatusWaitTraceReady, though these rows differ in room status too. A client that already has
    /// frame 1 waits for the battle instead.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 50, StatusBattle)]
    [InlineData(5, 0, 51, StatusWaitTraceReady)]
    [InlineData(3, 1, 1, StatusWaitBattle)]
    [InlineData(2, 0, 0, StatusWaitBattle)]
    [InlineData(4, 0, 0, StatusWaitBattle)]
    [InlineData(6, 0, 0, StatusFinish)]
    public void The_ready_answer_decides_how_the_client_goes_on(
        int room, uint clientFrame, uint serverFrame, BattleClientStatus expected)
    {
        var peer = Ready();
        // Pins the exact bytes of the ready request that StartBattle sent.
        Assert.Equal("42060011000003E8000000030100000000", Convert.ToHexString(peer.Socket.Sent.Last()));

        peer.Receive(FakeSocket.ReadyAnswer((CSRelayRoomStatus)room, clientFrame, serverFrame));

        Assert.Equal(expected, peer.Client.Status);
    }

    [Fact]
    public void An_upload_carries_the_last_command_of_each_type()
    {
        var peer = Running();
        var input = peer.Battle!.Input;
        input.SendUpgradeHeroCmd(TestBattle.AtkRole, 1);
        input.SendBuyHeroCmd(TestBattle.AtkRole);
        input.SendUpgradeHeroCmd(TestBattle.AtkRole, 2);
        peer.Update();

        var commands = FakeSocket.Parse(peer.Socket.Sent.Last()).Body.RelaySyncFrameDataReq.FrameData;
        // Three commands went in and two come out: the upgrade of hero 2 replaces that of hero 1
        // and stands at index 0.
        Assert.Equal(2, commands.FrameCmdCount);
        Assert.Equal(2u, commands.FrameCmdData[0].Data.UpgradeHero.HeroID);
    }

    [Fact]
    public void Catching_up_runs_fifty_frames_per_host_frame()
    {
        var peer = Running(serverFrame: 120);
        Deliver(peer, 120, [.. Enumerable.Range(1, 120)]);
        // 120 frames are played as 50, 50 and the remaining 20.
        Assert.Equal([50u, 100u, 120u], RunHostFrames(peer, 3, HostFrame));
    }

    [Fact]
    public void A_burst_widens_the_window_and_is_played_at_the_battles_pace()
    {
        var peer = Running();
        Deliver(peer, 5, 1, 2, 3, 4, 5);

        // Five host frames of 0.017 make 0.085 seconds, in which three frames are played, a new
        // one in every second host frame, although all five were there from the start.
        Assert.Equal([1u, 1u, 2u, 2u, 3u], RunHostFrames(peer, 5, 0.017f));
        Assert.Equal(5, ((BattleRelayStep)peer.Battle!.Battle.BattleStep).SmoothWindowCount);
    }

    [Fact]
    public void Frames_wait_for_a_gap_to_fill_and_no_copy_is_left_behind()
    {
        var peer = Running();
        Deliver(peer, 4, 1, 4, 3, 3, 1);
        // Frame 2 is missing, so play stays at 1 although 3 and 4 have arrived and time passes.
        Assert.Equal([1u, 1u], RunHostFrames(peer, 2, 0.1f));

        Deliver(peer, 4, 2, 3);

        Assert.Equal(4u, RunHostFrames(peer, 4, 0.1f)[^1]);
        // Frames 1 and 3 came more than once; a copy that was kept would still be counted here.
        Assert.Equal(0, peer.Frames.WaitingFrameCount);
    }

    [Theory]
    [InlineData("", 7000)]
    [InlineData("0.0.0.0", 7000)]
    [InlineData("127.0.0.1", 70000)]
    public void An_address_that_leads_nowhere_fails_to_connect(string host, int port) =>
        Assert.False(new BattleClient(new UdpSocket(), () => 0).Connect(0, new RelayFrameDataSet(30), host, port, 1, 1, 1, 2));

    [Fact]
    public void The_udp_socket_delivers_datagrams_in_order_also_behind_an_empty_one()
    {
        // Port 0 lets the system pick a free port, which is why the address is read back.
        using var relay = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var address = (IPEndPoint)relay.Client.LocalEndPoint!;
        var received = new List<byte>();
        var socket = new UdpSocket { HandleRead = (data, length, _) => received.AddRange(data[..length]) };
        Assert.True(socket.Create("127.0.0.1", 0));
        // Offset 1 and length 1 send only the 9.
        Assert.True(socket.SendTo(address, [0, 9], 1, 1));

        IPEndPoint? client = null;
        // Blocks until the datagram is there and fills in the sender, to whom the relay then
        // replies.
        Assert.Equal([9], relay.Receive(ref client));
        Array.ForEach<byte[]>([[], [1], [2, 3]], datagram => relay.Send(datagram, client));
        // Delivery takes a moment even on loopback, so the socket is polled for up to ten seconds.
        // If that runs out, the comparison below shows what did arrive.
        SpinWait.SpinUntil(
            () =>
            {
                socket.Update();
                return received.Count == 3;
            },
            TimeSpan.FromSeconds(10));
        socket.Close();

        Assert.Equal([1, 2, 3], received);
        Assert.False(socket.SendTo(address, [0], 0, 1));
    }

    private static BattleFrameCmd Buy() => FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_BUY_HERO);

    /// <summary>
    /// Sends each frame in a datagram of its own, in the order given, so callers can leave gaps,
    /// swap frames or repeat them.
    /// </summary>
    private static void Deliver(RelayPeer peer, uint serverFrame, params int[] frameIds)
    {
        foreach (int id in frameIds)
        {
            peer.Receive(FakeSocket.Broadcast(serverFrame, new CSRelaySyncOneFrameData { FrameID = (uint)id }));
        }
    }

    /// <summary>
    /// Gives the battle's frame number after each host frame. The spread runs the lazy query once,
    /// before the method returns, so the clock has moved by count * seconds.
    /// </summary>
    private uint[] RunHostFrames(RelayPeer peer, int count, float seconds) =>
    [
        .. Enumerable.Range(0, count).Select(_ =>
        {
            m_driver.Advance(seconds);
            peer.Update();
            return peer.Battle!.Battle.BattleStep.CurrFrameId;
        }),
    ];

    private RelayPeer Ready()
    {
        var peer = new RelayPeer(m_driver);
        peer.Receive(FakeSocket.JoinAnswer());
        peer.StartBattle();
        return peer;
    }

    /// <summary>
    /// A serverFrame above 0 makes the client start behind the relay, as it has played nothing yet.
    /// </summary>
    private RelayPeer Running(uint serverFrame = 0)
    {
        var peer = Ready();
        peer.Receive(FakeSocket.ReadyAnswer(CSRelayRoomStatus.Running, 0, serverFrame));
        return peer;
    }
}
