/*
 * Stands in for the game server in tests: it listens on a free loopback port, frames packages with
 * its own codec and takes the client's frames apart. Accept must come before Send or TryReceive,
 * since it sets the socket they use. Bytes received but not yet decoded wait in m_received between
 * polls.
 */
using System.Net;
using System.Net.Sockets;
using net;
using ProtoBase;
using ZukGame;

namespace GameLogic.Tests;

/// <summary>The server's end of a real loopback connection, polled by the test's own thread.</summary>
public sealed class LoopbackPeer : IDisposable
{
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private byte[] m_received = [];
    private Socket? m_socket;

    public LoopbackPeer() => m_listener.Start();

    public int Port => ((IPEndPoint)m_listener.LocalEndpoint).Port;

    public FrameCodec Codec { get; } = new();

    public void Accept()
    {
        // A new connection starts with no leftover bytes, as half a frame from the old one would
        // garble the first new frame.
        Drop();
        m_socket = m_listener.AcceptSocket();
        m_socket.NoDelay = true;
    }

    public byte[] Frame(ProtoBaseStruct package, bool masked = false)
    {
        package.PackToArray(out var bytes);
        return Codec.Encode(bytes, masked);
    }

    public void Send(ReadOnlySpan<byte> bytes) => m_socket!.Send(bytes);

    public void Send(IMessage message, uint echo = 0) => Send(Frame(CSPkg.Of(message, echo)));

    /// <summary>The next package from the client, or null while it hasn't all arrived.</summary>
    public CSPkg? TryReceive()
    {
        var chunk = new byte[m_socket!.Available];
        // Receive is called only when bytes are waiting, so a poll never blocks the thread that
        // also has to run the client.
        m_received = [.. m_received, .. chunk.AsSpan(0, chunk.Length == 0 ? 0 : m_socket.Receive(chunk))];
        var frame = Codec.Decode(m_received);
        Assert.Null(frame.Error);
        if (!frame.IsComplete)
        {
            return null;
        }

        var package = new CSPkg();
        package.UnpackFrom(m_received[FrameCodec.PrefixLength..frame.Length]);
        // Bytes after this frame belong to the next one and stay for the next call.
        m_received = m_received[frame.Length..];
        return package;
    }

    public void Drop()
    {
        m_socket?.Dispose();
        m_received = [];
    }

    public void Dispose()
    {
        Drop();
        m_listener.Dispose();
    }
}
