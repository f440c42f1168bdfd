using System.Net;
using System.Net.Sockets;
using BattleCore;

namespace Vexa.Server.Tests;

/// <summary>The relay against clients that don't behave.</summary>
public sealed class RelayTests : IDisposable
{
    private const uint Room = 7;
    private const ulong Ann = 11;
    private const ulong Bob = 22;

    private readonly TestTime m_time = new();
    private readonly RelayServer m_relay;
    private readonly UdpClient m_ann;
    private readonly UdpClient m_stranger;

    /// <summary>The machine's stopwatch, which moves only where a test says that the whole process stood still.</summary>
    private TimeSpan m_machine;

    public RelayTests()
    {
        m_relay = new RelayServer(m_time, new ServerLog(null), () => m_machine);
        m_relay.Listen(new IPEndPoint(IPAddress.Loopback, 0));
        m_relay.Open(Room, [Ann, Bob], loadTime: TimeSpan.FromSeconds(20));
        (m_ann, m_stranger) = (Connect(), Connect());
    }

    private CSRelayRoomInfo AnnsRoom => new() { RoomID = Room, RoomSeq = m_relay.KeyOf(Room, Ann) };

    public void Dispose()
    {
        m_ann.Dispose();
        m_stranger.Dispose();
        m_relay.Dispose();
    }

    [Fact]
    public void A_port_in_use_gives_way_to_a_free_one()
    {
        using var second = new RelayServer(m_time, new ServerLog(null));
        second.Listen(new IPEndPoint(IPAddress.Loopback, m_relay.Port));
        m_ann.Connect(IPAddress.Loopback, second.Port);
        Assert.Equal((uint)Refusal.BattleOver, Join(m_ann, Ann).Ret);
    }

    [Fact]
    public void A_seat_opens_only_to_its_own_key_and_joining_twice_does_no_harm()
    {
        m_stranger.Send([66, 1, 0, 200, 1]);
        Assert.NotEqual(0u, Join(m_stranger, Bob).Ret);
        var first = Join(m_ann, Ann);
        Assert.Equal(0u, first.Ret);
        Assert.Equal(first.Packed(), Join(m_ann, Ann).Packed());
    }

    [Fact]
    public void A_join_over_a_line_that_loses_three_datagrams_in_ten_each_way_fails_once_in_fifteen()
    {
        // Each try comes through with 0.7 x 0.7 = 0.49, so all four fail with 0.51^4, about 1 in 15; a try lost on the
        // way, so that only three count, would fail 1 in 7.5. A battle of two such players misses one of them 1 in 7.5.
        const int Joins = 300;
        var failed = 0;
        for (var seed = 0; seed < Joins; seed++)
        {
            var link = new BadLink(m_time, seed, lossRate: 0.3);
            var client = new BattleClient(link, () => (float)m_time.Elapsed.TotalSeconds);
            var outcome = (ClientSocketEventType?)null;
            client.RegEventHandle((type, _) => outcome = type);
            var frames = new RelayFrameDataSet(BattleCoreConfig.LogicFps);
            Assert.True(client.Connect(1f / 60, frames, "127.0.0.1", m_relay.Port, Room, AnnsRoom.RoomSeq, Ann, timeout: 2));
            var start = m_time.Elapsed;
            while (outcome == null)
            {
                Assert.True(m_time.Elapsed - start < TimeSpan.FromSeconds(9), "The join neither came through nor gave up.");
                Thread.Sleep(1);
                m_time.Elapsed += TimeSpan.FromSeconds(0.1);
                client.Update();
            }

            failed += outcome == ClientSocketEventType.EventConnected ? 0 : 1;
            client.Destroy();
        }

        Assert.InRange(failed, Joins / 25, Joins / 10);
    }

    [Fact]
    public void Only_the_joined_address_gives_commands_under_its_own_id_and_one_merge_a_frame()
    {
        Join(m_ann, Ann);
        Assert.Equal(CSRelayRoomStatus.WaitReady, Ready());
        m_time.Elapsed += TimeSpan.FromSeconds(20);
        Assert.Equal(CSRelayRoomStatus.Running, Ready());

        Upload(m_stranger, FrameCmdType.FRAME_CMD_UPGRADE_HERO);
        Join(m_stranger, Bob);
        Upload(m_ann, FrameCmdType.FRAME_CMD_COMPOSE_HERO, FrameCmdType.FRAME_CMD_GM, FrameCmdType.FRAME_CMD_BUY_HERO);
        Upload(m_ann, FrameCmdType.FRAME_CMD_COMPOSE_HERO);
        Ready();
        m_time.Elapsed += TimeSpan.FromSeconds(0.5);

        var (first, second) = (Receive(m_ann).RelayBroadcastFrameData, Receive(m_ann).RelayBroadcastFrameData);
        var frames = first.FrameList[..first.FrameCount].Concat(second.FrameList[..second.FrameCount]).ToList();
        Assert.Equal(Enumerable.Range(1, 15), frames.Select(frame => (int)frame.FrameID));
        var block = Assert.Single(frames.SelectMany(frame => frame.PlayerFrameData[..frame.PlayerCount]));
        Assert.Equal(1, block.PlayerID);
        Assert.Equal(
            [FrameCmdType.FRAME_CMD_COMPOSE_HERO, FrameCmdType.FRAME_CMD_BUY_HERO],
            block.FrameCmdData[..block.FrameCmdCount].Select(command => (FrameCmdType)command.Type));
    }

    /// <summary>
    /// A player whose game was closed is away until his seat is heard from again: not by what his game sent just before it
    /// closed, nor by anybody else's datagrams, but by his game back in the battle a moment later.
    /// </summary>
    [Fact]
    public void A_player_whose_game_closed_is_away_until_his_own_seat_is_heard_from_again()
    {
        Join(m_ann, Ann);
        Ready();
        Assert.False(m_relay.IsAway(Room, Ann));
        m_relay.NoteClosed(Room, Ann);
        m_time.Elapsed += TimeSpan.FromSeconds(1);
        Ready();
        Assert.True(m_relay.IsAway(Room, Ann));

        m_time.Elapsed += TimeSpan.FromSeconds(3);
        Upload(m_stranger, FrameCmdType.FRAME_CMD_BUY_HERO);
        Assert.NotEqual(0u, Join(m_stranger, Bob).Ret);
        Assert.True(m_relay.IsAway(Room, Ann));
        Ready();
        Assert.False(m_relay.IsAway(Room, Ann));
        Assert.False(m_relay.IsAway(Room, Bob));
    }

    /// <summary>
    /// A stall of the whole process (the machine's stopwatch runs on too) counts against no player: the battle goes on from
    /// the frame where it stood, and a player who was taking frames still takes them without a word. Time that passed while
    /// the server ran is no stall: frames went on, and a player silent for so long has to ask again.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 600, false)]
    public void A_stall_of_the_server_stops_the_battle_s_clock_and_nobody_s_silence_counts(bool isStall, int framesOn, bool isHeard)
    {
        Join(m_ann, Ann);
        Ready();
        m_time.Elapsed += TimeSpan.FromSeconds(20);
        var before = ReadyAnswer().ServerFrameId;

        m_time.Elapsed += TimeSpan.FromSeconds(20);
        m_machine += isStall ? TimeSpan.FromSeconds(20) : TimeSpan.Zero;
        Thread.Sleep(100);
        m_time.Elapsed += TimeSpan.FromSeconds(0.1);

        m_ann.Client.ReceiveTimeout = 500;
        CSRelayBroadcastFrameData? heard;
        do
        {
            heard = TryReceive(m_ann);
        }
        while (heard != null && heard.SvrFrameId <= before);

        Assert.Equal(isHeard, heard != null);
        Assert.InRange((int)(ReadyAnswer().ServerFrameId - before), framesOn, framesOn + 3);
    }

    /// <summary>The next broadcast, or null when none comes within the socket's time-out.</summary>
    private static CSRelayBroadcastFrameData? TryReceive(UdpClient socket)
    {
        try
        {
            IPEndPoint? sender = null;
            var package = new CSRelayPkg();
            package.UnpackFrom(socket.Receive(ref sender));
            return package.Head.Cmd == (byte)CSRelayCmd.BroadcastFrameData ? package.Body.RelayBroadcastFrameData : null;
        }
        catch (SocketException)
        {
            return null;
        }
    }

    private static void Send(UdpClient socket, CSRelayCmd command, Action<CSRelayPkgBody> fill)
    {
        var package = new CSRelayPkg();
        fill(package.Select(command));
        socket.Send(package.Packed());
    }

    private static CSRelayPkgBody Receive(UdpClient socket)
    {
        IPEndPoint? sender = null;
        var package = new CSRelayPkg();
        package.UnpackFrom(socket.Receive(ref sender));
        return package.Body;
    }

    private UdpClient Connect()
    {
        var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)) { Client = { ReceiveTimeout = 30_000 } };
        socket.Connect(IPAddress.Loopback, m_relay.Port);
        return socket;
    }

    private CSRelayLoginRoomRes Join(UdpClient socket, ulong roleId)
    {
        Send(socket, CSRelayCmd.LoginRoomReq, body => body.RelayLoginRoomReq = new() { RoomInfo = AnnsRoom, RoleID = roleId });
        return Receive(socket).RelayLoginRoomRes;
    }

    private CSRelayRoomStatus Ready() => (CSRelayRoomStatus)ReadyAnswer().Status;

    /// <summary>Asks to be ready, and skips the frames that come ahead of the answer.</summary>
    private CSRelayReadyBattleRes ReadyAnswer()
    {
        Send(m_ann, CSRelayCmd.ReadyBattleReq, body => body.ReadyBattleReq.RoomInfo = AnnsRoom);
        while (true)
        {
            IPEndPoint? sender = null;
            var package = new CSRelayPkg();
            package.UnpackFrom(m_ann.Receive(ref sender));
            if (package.Head.Cmd == (byte)CSRelayCmd.ReadyBattleRes)
            {
                return package.Body.ReadyBattleRes;
            }
        }
    }

    /// <summary>Sends commands to Ann's seat, claiming to be the other player and to hold frames that don't exist.</summary>
    private void Upload(UdpClient socket, params FrameCmdType[] types) => Send(socket, CSRelayCmd.SyncFrameDataReq, body =>
    {
        var upload = body.RelaySyncFrameDataReq;
        (upload.RoomInfo, upload.RoomPlayerID, upload.FrameData.PlayerID, upload.RevClientFrameID) = (AnnsRoom, 2, 2, 999);
        foreach (var type in types)
        {
            FProtoUtil.Copy(FProtoUtil.BuildFrameCmdData(type), upload.FrameData.FrameCmdData[upload.FrameData.FrameCmdCount++]);
        }
    });
}
