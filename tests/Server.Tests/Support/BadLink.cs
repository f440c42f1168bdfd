/*
 * Puts a simulated bad line between a relay client and a real UDP socket. Packets of both
 * directions become actions handed to the line, and Update pumps the socket before the line
 * delivers what is due, so the owner must keep calling it.
 */
using System.Net;
using BattleCore;
using Vexa.Dev;

namespace Vexa.Server.Tests;

/// <summary>A real UDP socket behind a <see cref="BadLine"/>.</summary>
internal sealed class BadLink : IRelaySocket
{
    private readonly UdpSocket m_socket = new();

    public BadLink(TestTime time, int seed = 1, double lossRate = 0.2)
    {
        Line = new BadLine(time, seed, lossRate);
        m_socket.HandleRead = (data, length, sender) =>
        {
            // The delivery may run after this callback has returned, so it holds its own bytes.
            var copy = data[..length];
            // Noted before the line takes the packet, so a lost or late one still counts as an
            // arrival.
            LastArrival = time.Elapsed;
            Line.Carry(() => HandleRead?.Invoke(copy, length, sender));
        };
    }

    public OnHandleRead? HandleRead { private get; set; }

    public BadLine Line { get; }

    public TimeSpan LastArrival { get; private set; }

    public bool Create(string serverIp, int port) => m_socket.Create(serverIp, port);

    public bool SendTo(IPEndPoint server, byte[] data, int offset, int len)
    {
        var copy = data[offset..(offset + len)];
        Line.Carry(() => m_socket.SendTo(server, copy, 0, len));
        return true;
    }

    public void Update()
    {
        m_socket.Update();
        Line.DeliverDue();
    }

    public void Close()
    {
        Line.Clear();
        m_socket.Close();
    }
}
