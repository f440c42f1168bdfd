/*
 * Tests the TCP client below the session: framing, encryption, queueing, closing and connecting,
 * against a LoopbackPeer. The constructor gives both ends the same keys, registers handlers that
 * record echoes and close reasons, and connects. The tests then send bytes through the peer, run
 * frames and compare the recorded lists. Heartbeat builds a valid frame whose echo number tells it
 * apart from the others.
 */
using System.Net;
using System.Net.Sockets;
using net;
using ProtoBase;
using ZukGame;

namespace GameLogic.Tests;

public sealed class PacketLayerTests : FrameworkTest
{
    private readonly LoopbackPeer m_peer = new();
    private readonly IGameClient m_client;
    private readonly List<uint> m_echoes = [];
    private readonly List<GameClientDisconnReason> m_closes = [];

    public PacketLayerTests()
    {
        // Both ends need the same two keys, or masked frames could not be read.
        m_peer.Codec.SetEncryptKey("key");
        m_peer.Codec.SetSimpleEncKey(0xA1B2C3D4);
        m_client = GameClientFactoryImp.Instance.CreateTcpClient(new NetClientConfig { encKey = "key" });
        m_client.SetSimpleEncKey(0xA1B2C3D4);
        m_client.RegEventClosed((reason, _) => m_closes.Add((GameClientDisconnReason)reason));
        m_client.RegEventRecvData(data => m_echoes.Add(CGame.ProtoUtil.UnpackCSMsg(data)!.Head.Echo));
        Connect();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_split_at_any_byte_arrives_once_and_whole(bool masked)
    {
        var length = Heartbeat(0, masked).Length;
        // The split point doubles as the echo. With split 3, two packages have arrived before; the
        // first 3 bytes must leave the count at 2, and the rest must raise it to 3.
        for (var split = 1; split < length; split++)
        {
            var frame = Heartbeat(split, masked);
            m_peer.Send(frame.AsSpan(..split));
            Frame(0);
            Assert.Equal(split - 1, m_echoes.Count);

            m_peer.Send(frame.AsSpan(split..));
            WaitUntil(() => m_echoes.Count == split);
        }

        Assert.Equal(Enumerable.Range(1, length - 1).Select(echo => (uint)echo), m_echoes);
    }

    [Fact]
    public void A_burst_is_spread_over_frames_and_survives_a_throwing_handler()
    {
        var count = 0;
        // The handler throws at the 120th package. Reaching 150 later proves that the exception
        // cost neither the packages behind it nor the connection.
        m_client.RegEventRecvData(_ => Assert.NotEqual(120, ++count));
        m_peer.Send([.. Enumerable.Range(0, 150).SelectMany(echo => Heartbeat(echo, masked: false))]);
        WaitUntil(() => count > 0);
        // The first frame that delivers anything may deliver 100 at most, though 150 were sent
        // together.
        Assert.InRange(count, 1, 100);

        WaitUntil(() => count == 150);
        Assert.Empty(m_closes);
    }

    [Fact]
    public void Random_bytes_close_the_connection_without_an_exception()
    {
        // A fixed seed gives the same noise on each run, so a failure can be repeated.
        var random = new Random(7);
        for (var round = 0; round < 30; round++)
        {
            var noise = new byte[300];
            random.NextBytes(noise);
            // Rounds 0, 3, 6 and so on send pure noise. Remainder 1 puts a masked frame's head
            // before it, remainder 2 an unmasked one's.
            if (round % 3 != 0)
            {
                // A plausible head takes the noise as far as the cipher and the checksum.
                Heartbeat(0, masked: round % 3 == 1).AsSpan(0, CSSecHead.Size).CopyTo(noise);
            }

            m_peer.Send(noise);
            // Round 0 waits for the first close, round 1 for the second; a fresh connection then
            // serves the next round.
            WaitUntil(() => m_closes.Count > round);
            Frame();
            Connect();
        }

        Assert.Equal(Enumerable.Repeat(GameClientDisconnReason.ReasonInvalidPkg, 30), m_closes);
        Assert.Empty(m_echoes);
        Assert.DoesNotContain(Logged, entry => entry.Exception != null);
    }

    [Fact]
    public void The_last_package_before_a_close_is_delivered()
    {
        m_peer.Send(Heartbeat(5, masked: false));
        // The close follows right behind the package, so the client may find both at once and must
        // still deliver before it reports the close.
        m_peer.Drop();
        WaitUntil(() => m_closes.Count > 0);
        Frame();
        Assert.Equal([5u], m_echoes);
        Assert.Equal([GameClientDisconnReason.ReasonSvrClose], m_closes);
    }

    [Fact]
    public void A_peer_that_stops_reading_fills_the_queue_and_later_gets_every_byte()
    {
        const int packageLengthOffset = 4;
        var buffer = new PbWriteBuf(60_000);
        CSPkg.Of(new CSHeatBeatReq()).pack(buffer, 0, new PbStack());
        // Makes each package about 50,000 bytes, so that few sends fill the buffers. The length in
        // the head is rewritten to match, and fits 16 bits because the buffer holds 60,000 bytes.
        buffer.reserve(50_000);
        buffer.writeUInt16((ushort)buffer.getUsedSize(), packageLengthOffset);
        var queued = 0;
        // The peer reads nothing in this loop, so a refused send means that the queue is full.
        // Only accepted packages are counted.
        while (m_client.SendCsMsg(buffer, simpleEnc: true))
        {
            queued++;
            Frame(0);
        }

        // The count drops only when a whole package has come, and it must reach zero: nothing
        // accepted may be lost.
        WaitUntil(() => m_peer.TryReceive() != null && --queued == 0);
        Assert.Empty(m_closes);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_three_attempts()
    {
        // Once its backlog is full, a listener that accepts nothing leaves further connects unanswered.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start(backlog: 0);
        var address = (IPEndPoint)listener.LocalEndpoint;
        using var queued = new TcpClient();
        queued.Connect(address);

        var failures = 0;
        m_client.RegEventConnectFail((_, _) => failures++);
        Assert.True(m_client.Connect("127.0.0.1", address.Port));
        // The first two attempts run out in these two frames. The third has lasted 4.9 seconds
        // after the next frame and 5.1 after the one that follows the check, which is where the
        // failure is due.
        Frame(5.1);
        Frame(5.1);
        Frame(4.9);
        Assert.Equal(0, failures);

        Frame(0.2);
        // A long wait shows that the failure is not reported again.
        Frame(60);
        Assert.Equal(1, failures);
    }

    public override void Dispose()
    {
        m_peer.Dispose();
        base.Dispose();
    }

    private byte[] Heartbeat(int echo, bool masked) => m_peer.Frame(CSPkg.Of(new CSHeatBeatRes(), (uint)echo), masked);

    private void Connect()
    {
        var connected = false;
        m_client.RegEventConnected(() => connected = true);
        m_client.Connect("127.0.0.1", m_peer.Port);
        WaitUntil(() => connected);
        // The system completes the handshake from the listener's backlog, so the client can be
        // connected before the peer accepts.
        m_peer.Accept();
    }
}
