/*
 * Replaces the network in relay tests with two queues: what the client sends collects in Sent, and
 * what the test puts into Inbox reaches HandleRead during Update. The static builders pack the
 * server's answers through the protocol's own code, and Parse unpacks what was sent. Nothing moves
 * by itself, so a test, or LossyRelay, has to fill and empty the queues.
 */
using System.Net;

namespace BattleCore.Tests;

/// <summary>A socket whose far end is the test.</summary>
internal sealed class FakeSocket : IRelaySocket
{
    public static readonly IPEndPoint Relay = new(IPAddress.Loopback, 7000);

    public Queue<byte[]> Sent { get; } = new();

    public Queue<(byte[] Bytes, IPEndPoint Sender)> Inbox { get; } = new();

    public OnHandleRead? HandleRead { private get; set; }

    public static CSRelayRoomInfo Room => new() { RoomID = 1000, RoomSeq = 3 };

    public static byte[] Datagram(CSRelayCmd cmd, Action<CSRelayPkgBody> fill)
    {
        var pkg = FProtoUtil.CreateRelayPkg(cmd);
        fill(pkg.Body);
        pkg.PackToArray(out byte[] bytes);
        return bytes;
    }

    /// <summary>
    /// Play ids 1 and 2 match those in LossyRelay's frames, where an id less 1 is the index of the
    /// player's commands.
    /// </summary>
    public static byte[] JoinAnswer(int fps = 30, uint ret = 0, CSRelayRoomInfo? room = null) =>
        Datagram(CSRelayCmd.LoginRoomRes, body => body.RelayLoginRoomRes = new CSRelayLoginRoomRes
        {
            Ret = ret,
            RoomInfo = room ?? Room,
            Fps = fps,
            AllPlayerInfo =
            {
                PlayerCount = 2,
                PlayerInfo = [new() { RoleID = TestBattle.AtkRole, PlayId = 1 }, new() { RoleID = TestBattle.DefRole, PlayId = 2 }],
            },
        });

    public static byte[] ReadyAnswer(CSRelayRoomStatus status, uint clientFrame = 0, uint serverFrame = 0) =>
        Datagram(CSRelayCmd.ReadyBattleRes, body => body.ReadyBattleRes = new CSRelayReadyBattleRes
        {
            RoomInfo = Room,
            Status = (int)status,
            ClientFrameId = clientFrame,
            ServerFrameId = serverFrame,
        });

    public static byte[] Broadcast(uint serverFrame, params CSRelaySyncOneFrameData[] frames) =>
        Datagram(CSRelayCmd.BroadcastFrameData, body =>
        {
            var broadcast = body.RelayBroadcastFrameData;
            broadcast.RoomInfo = Room;
            broadcast.SvrFrameId = serverFrame;
            broadcast.FrameCount = (byte)frames.Length;
            // The frames go into an array that the body already holds, so passing more than it has
            // room for throws.
            frames.CopyTo(broadcast.FrameList, 0);
        });

    public static CSRelayPkg Parse(byte[] datagram)
    {
        var pkg = new CSRelayPkg();
        // A datagram that cannot be unpacked fails the test here and not later through odd field
        // values.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.UnpackFrom(datagram));
        return pkg;
    }

    public bool Create(string serverIp, int port) => true;

    public bool SendTo(IPEndPoint server, byte[] data, int offset, int len)
    {
        // The range copies the bytes, so a caller may reuse its send buffer.
        Sent.Enqueue(data[offset..(offset + len)]);
        return true;
    }

    public void Update()
    {
        // A datagram that a handler adds is delivered in the same call. Without a handler,
        // datagrams are taken out and lost.
        while (Inbox.TryDequeue(out var datagram))
        {
            HandleRead?.Invoke(datagram.Bytes, datagram.Bytes.Length, datagram.Sender);
        }
    }

    /// <summary>
    /// Drops what was not delivered yet; Sent stays for the test to inspect.
    /// </summary>
    public void Close() => Inbox.Clear();
}
