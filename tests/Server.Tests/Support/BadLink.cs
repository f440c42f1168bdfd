using System.Net;
using BattleCore;

namespace Vexa.Server.Tests;

/// <summary>A real UDP socket behind a line that loses a fifth of the datagrams each way, and delays the rest by chance.</summary>
internal sealed class BadLink : IRelaySocket
{
    private const double LossRate = 0.2;
    private const double MaxDelaySeconds = 0.15;

    private readonly UdpSocket m_socket = new();
    private readonly PriorityQueue<Action, TimeSpan> m_inFlight = new();
    private readonly Random m_random = new(1);
    private readonly TestTime m_time;

    public BadLink(TestTime time)
    {
        m_time = time;
        m_socket.HandleRead = (data, length, sender) =>
        {
            var copy = data[..length];
            LastArrival = time.Elapsed;
            Carry(() => HandleRead?.Invoke(copy, length, sender));
        };
    }

    public OnHandleRead? HandleRead { private get; set; }

    public bool IsCut { get; set; }

    public TimeSpan LastArrival { get; private set; }

    public bool Create(string serverIp, int port) => m_socket.Create(serverIp, port);

    public bool SendTo(IPEndPoint server, byte[] data, int offset, int len)
    {
        var copy = data[offset..(offset + len)];
        Carry(() => m_socket.SendTo(server, copy, 0, len));
        return true;
    }

    public void Update()
    {
        m_socket.Update();
        while (m_inFlight.TryPeek(out _, out var arrival) && arrival <= m_time.Elapsed)
        {
            m_inFlight.Dequeue()();
        }
    }

    public void Close()
    {
        m_inFlight.Clear();
        m_socket.Close();
    }

    private void Carry(Action deliver)
    {
        if (!IsCut && m_random.NextDouble() >= LossRate)
        {
            m_inFlight.Enqueue(deliver, m_time.Elapsed + TimeSpan.FromSeconds(m_random.NextDouble() * MaxDelaySeconds));
        }
    }
}
