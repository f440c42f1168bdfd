using System.Net;
using System.Net.Sockets;
using BattleCore;
using net;
using ProtoBase;

namespace GameLogic.Tests;

/// <summary>
/// A relay room for one client, which answers it and ticks empty frames at the core's rate, and which can stand still as a
/// server does that has stopped running: it then neither answers nor ticks, and goes on from where it stood.
/// </summary>
internal sealed class StandingRelay : IDisposable
{
    private const int Fps = BattleCoreConfig.LogicFps;

    private readonly UdpClient m_socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly ulong[] m_roleIds;
    private IPEndPoint? m_client;
    private bool m_isRunning;
    private double m_seconds;
    private uint m_frame;
    private uint m_acknowledged;

    public StandingRelay(params ulong[] roleIds) => m_roleIds = roleIds;

    public CSRoomInfo Room => new()
    {
        RoomID = 5,
        RoomSeq = 77,
        RelaySvrHost = "127.0.0.1",
        RelaySvrPort = ((IPEndPoint)m_socket.Client.LocalEndPoint!).Port,
    };

    public bool IsStill { get; set; }

    /// <summary>The frames that the room has ticked.</summary>
    public uint Frame => m_frame;

    /// <summary>Lets so much time pass: takes what has come, answers it, and sends the frames that fall due.</summary>
    public void Pass(double seconds)
    {
        while (m_socket.Available > 0)
        {
            IPEndPoint? from = null;
            var bytes = m_socket.Receive(ref from);
            if (!IsStill)
            {
                Answer(bytes, from);
            }
        }

        if (IsStill)
        {
            return;
        }

        m_seconds += seconds;
        var due = (uint)(m_seconds * Fps);
        if (!m_isRunning || due <= m_frame)
        {
            return;
        }

        // As the server's relay does, every tick sends again what the client hasn't acknowledged.
        m_frame = due;
        for (var next = m_acknowledged + 1; next <= m_frame;)
        {
            var package = new CSRelayPkg();
            var data = package.Select(CSRelayCmd.BroadcastFrameData).RelayBroadcastFrameData;
            (data.RoomInfo, data.SvrFrameId, data.FrameCount) = (Info, m_frame, 0);
            while (data.FrameCount < data.FrameList.Length && next <= m_frame)
            {
                data.FrameList[data.FrameCount++] = new CSRelaySyncOneFrameData { FrameID = next++ };
            }

            Send(package);
        }
    }

    public void Dispose() => m_socket.Dispose();

    private CSRelayRoomInfo Info => new() { RoomID = Room.RoomID, RoomSeq = Room.RoomSeq };

    private void Answer(byte[] bytes, IPEndPoint? from)
    {
        var request = new CSRelayPkg();
        request.UnpackFrom(bytes);
        m_client = from;
        var answer = new CSRelayPkg();
        switch ((CSRelayCmd)request.Head.Cmd)
        {
            case CSRelayCmd.LoginRoomReq:
                var joined = answer.Select(CSRelayCmd.LoginRoomRes).RelayLoginRoomRes;
                (joined.RoomInfo, joined.Fps, joined.AllPlayerInfo) = (Info, Fps, Players());
                Send(answer);
                break;
            case CSRelayCmd.SyncFrameDataReq:
                m_acknowledged = Math.Clamp(request.Body.RelaySyncFrameDataReq.RevClientFrameID, m_acknowledged, m_frame);
                break;
            case CSRelayCmd.ReadyBattleReq:
                m_isRunning = true;
                m_acknowledged = Math.Min(request.Body.ReadyBattleReq.ClientFrameId, m_frame);
                var ready = answer.Select(CSRelayCmd.ReadyBattleRes).ReadyBattleRes;
                (ready.RoomInfo, ready.Status, ready.AllPlayerInfo) = (Info, (int)CSRelayRoomStatus.Running, Players());
                (ready.ClientFrameId, ready.ServerFrameId) = (request.Body.ReadyBattleReq.ClientFrameId, m_frame);
                Send(answer);
                break;
        }
    }

    private CSRelayRoomAllPlayerInfo Players()
    {
        var players = new CSRelayRoomAllPlayerInfo { PlayerCount = (byte)m_roleIds.Length };
        for (var index = 0; index < m_roleIds.Length; index++)
        {
            players.PlayerInfo[index] = new CSRelayRoomPlayerInfo { RoleID = m_roleIds[index], PlayId = (byte)(index + 1), Status = 1 };
        }

        return players;
    }

    private void Send(CSRelayPkg package)
    {
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, package.PackToArray(out var bytes));
        m_socket.Send(bytes, m_client);
    }
}
