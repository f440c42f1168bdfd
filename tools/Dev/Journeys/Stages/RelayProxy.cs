using System.Net;
using System.Net.Sockets;
using BattleCore;
using ProtoBase;

namespace Vexa.Dev;

/// <summary>A UDP proxy in front of the relay that gives each player a <see cref="BadLine"/>. It works only when pumped.</summary>
/// <param name="lossRate">The share of datagrams that each line loses each way.</param>
/// <param name="seed">Varies which datagrams are lost.</param>
internal sealed class RelayProxy(TimeProvider time, double lossRate, int seed) : IDisposable
{
    private readonly Socket m_front = OpenSocket();
    private readonly Dictionary<EndPoint, Route> m_routes = [];
    private readonly byte[] m_buffer = new byte[CSRelayPkg.MaxSize];

    /// <summary>A cut that also holds for a line that a client opens while it lasts: the role spared, and when it ends.</summary>
    private (ulong? Spared, TimeSpan MendedAt) m_cut;

    public int Port => ((IPEndPoint)m_front.LocalEndPoint!).Port;

    /// <summary>Cuts off everybody but one role, or everybody.</summary>
    public void CutAllBut(ulong? roleId, TimeSpan span)
    {
        m_cut = (roleId, time.GetElapsedTime(0) + span);
        foreach (var route in m_routes.Values)
        {
            CutIfDue(route);
        }
    }

    private void CutIfDue(Route route)
    {
        if (route.RoleId != m_cut.Spared)
        {
            route.Line.CutUntil(m_cut.MendedAt);
        }
    }

    public void Pump(int relayPort)
    {
        var relay = new IPEndPoint(IPAddress.Loopback, relayPort);
        while (Receive(m_front) is var (request, client))
        {
            if (!m_routes.TryGetValue(client, out var route))
            {
                var roleId = JoiningRole(request);
                m_routes[client] = route = new Route(roleId, OpenSocket(), new BadLine(time, seed + (int)roleId, lossRate));
                CutIfDue(route);
            }

            route.Line.Carry(() => route.Back.SendTo(request, relay));
        }

        foreach (var (client, route) in m_routes)
        {
            while (Receive(route.Back) is var (answer, _))
            {
                route.Line.Carry(() => m_front.SendTo(answer, client));
            }

            route.Line.DeliverDue();
        }
    }

    public void Dispose()
    {
        m_front.Dispose();
        foreach (var route in m_routes.Values)
        {
            route.Back.Dispose();
        }
    }

    private static Socket OpenSocket()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    /// <summary>A client's first datagram asks to join a room.</summary>
    private static ulong JoiningRole(byte[] datagram)
    {
        var package = new CSRelayPkg();
        package.unpack(new PbReadBuf(datagram, datagram.Length), 0, new PbStack());
        return package.Body.RelayLoginRoomReq.RoleID;
    }

    private (byte[] Datagram, EndPoint Sender)? Receive(Socket socket)
    {
        EndPoint sender = new IPEndPoint(IPAddress.Any, 0);
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) ? (m_buffer[..socket.ReceiveFrom(m_buffer, ref sender)], sender) : null;
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset)
        {
            // Windows reports that an earlier datagram found nobody.
            return null;
        }
    }

    /// <param name="Back">The socket from which the relay hears this client.</param>
    private sealed record Route(ulong RoleId, Socket Back, BadLine Line);
}
