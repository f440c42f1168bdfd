/*
 * Moves relay packages over a datagram socket, in both directions, for a single server. To send, a
 * caller opens the channel, fills the body from Compose and then calls SendCmdData, which packs
 * that same package. To receive, the owner calls Poll regularly; the socket then passes waiting
 * datagrams to Receive, which checks them and calls the handler before Poll returns. Both
 * directions reuse their package objects, so neither outlasts the next use.
 */
using System.Net;
using static ProtoBase.PbError;

namespace BattleCore;

/// <summary>Carries whole relay packages to and from one server, and drops every other datagram.</summary>
internal sealed class RelayChannel(IRelaySocket socket, Action<CSRelayPkg> handlePkg)
{
    private readonly byte[] m_sendBuff = new byte[CSRelayPkg.MaxSize];
    private readonly PbWriteBuf m_writer = new();
    private readonly PbReadBuf m_reader = new();
    private readonly PbStack m_stack = new();
    /// <summary>
    /// Reused for each send, and body members keep old values, so callers must set every field they
    /// rely on.
    /// </summary>
    private readonly CSRelayPkg m_outgoing = new();
    private readonly CSRelayPkg m_incoming = new();
    private IPEndPoint? m_server;

    public BattleNetStat SendStat { get; } = new();

    public BattleNetStat RecvStat { get; } = new();

    /// <summary>
    /// The server address doubles as the open flag: Open sets it only once the socket exists, and
    /// Close clears it.
    /// </summary>
    public bool IsOpen => m_server is not null;

    public bool Open(string server, int port)
    {
        SendStat.Reset();
        RecvStat.Reset();
        if (string.IsNullOrEmpty(server))
        {
            BLogger.EditorFatal("invalid server address");
            return false;
        }

        if (NetUtil.GetEndPoint(server, port) is not { } endPoint)
        {
            BLogger.Warning("GetEndPoint failed: {0}:{1}", server, port);
            return false;
        }

        BLogger.Warning("connect relay server: {0}:{1}", server, port);
        if (!socket.Create(server, 0))
        {
            BLogger.Warning("socket create error");
            return false;
        }

        socket.HandleRead = Receive;
        m_server = endPoint;
        return true;
    }

    public void Close()
    {
        socket.Close();
        socket.HandleRead = null;
        m_server = null;
    }

    public void Poll()
    {
        if (IsOpen)
        {
            socket.Update();
        }
    }

    /// <summary>The body that the next <see cref="SendCmdData"/> sends, for the caller to fill.</summary>
    public CSRelayPkgBody Compose(CSRelayCmd cmd) => m_outgoing.Select(cmd);

    public bool SendCmdData()
    {
        m_writer.set(m_sendBuff, m_sendBuff.Length);
        var result = m_outgoing.pack(m_writer, 0, m_stack);
        if (result != ErrorType.PB_NO_ERROR)
        {
            BLogger.Error("pack msg failed, CmdID[{0}] Error[{1}]", m_outgoing.Head.Cmd, result);
            return false;
        }

        if (m_server is null || !socket.SendTo(m_server, m_sendBuff, 0, m_writer.getUsedSize()))
        {
            BLogger.Warning("m_socket.SendTo failed, CmdID[{0}]", m_outgoing.Head.Cmd);
            return false;
        }

        // Counts only bytes that the socket accepted; RecvStat also counts datagrams from the
        // server that are rejected below.
        SendStat.ReportSize(m_writer.getUsedSize());
        return true;
    }

    private void Receive(byte[] data, int length, IPEndPoint sender)
    {
        // With no server set, Equals(null) is false, so datagrams are dropped on a closed channel
        // too.
        if (!sender.Equals(m_server))
        {
            return;
        }

        RecvStat.ReportSize(length);
        var head = m_incoming.Head;
        m_reader.set(data, length);
        head.unpack(m_reader, 0, m_stack);
        if (head.Magic != CSRelayPkgHead.ValidMagic)
        {
            BLogger.Warning("unpack udp magic failed: {0}", head.Magic);
            return;
        }

        // Reading the head advanced the reader, and the full unpack needs to start at byte 0
        // again.
        m_reader.set(data, length);
        var result = m_incoming.unpack(m_reader, 0, m_stack);
        // A truncated datagram can unpack without an error, so its completeness is checked
        // separately.
        if (result == ErrorType.PB_NO_ERROR && !CSRelayPkg.IsWhole(m_reader))
        {
            result = ErrorType.PB_ERR_INVALID_FORMAT;
        }

        if (result != ErrorType.PB_NO_ERROR)
        {
            BLogger.Warning("unpack udp data failed: {0}, cmd: {1}", result, head.Cmd);
            return;
        }

        // The next datagram overwrites this object, so the handler must copy whatever it keeps.
        handlePkg(m_incoming);
    }
}
