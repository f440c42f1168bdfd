using System.Net.Sockets;

namespace ZukGame;

/// <summary>What happened to a socket's connection.</summary>
public enum ClientSocketEventType
{
    EventConnected,
    EventConnectFail,
    EventDisconnected,
}

/// <summary>A buffered byte stream to a server, driven from the main thread's frame.</summary>
public interface IClientSocket
{
    bool IsConnected { get; }
    SocketError LastSockError { get; }
    string LastErrDesc { get; }

    void RegEventHandle(Action<ClientSocketEventType> handler);

    /// <summary>
    /// Starts up to <paramref name="retryNum"/> attempts of <paramref name="timeout"/> seconds each (0: no limit).
    /// False when already connecting, or when the start failed, which has then been reported as an event.
    /// </summary>
    bool Connect(string server, int port, int timeout, int retryNum);

    /// <summary>Drops the connection and everything queued, without an event.</summary>
    void Close();

    /// <summary>Ends the connection; the next update reports the loss.</summary>
    void Shutdown();

    /// <summary>Queues all of the bytes, or none.</summary>
    bool Send(byte[] buf, int offset, int dataSize);

    /// <summary>Takes received bytes; returns how many.</summary>
    int Recv(byte[] buf, int offset, int maxSize);

    void Update();

    /// <summary>Sends what was queued during the frame.</summary>
    void LateUpdate();
}
