using ProtoBase;

namespace ZukGame;

/// <summary>A connection that carries packed packages. Each event has one handler, called on the main thread.</summary>
public interface IGameClient
{
    /// <summary>True when an attempt is under way; its outcome arrives as an event.</summary>
    bool Connect(string host, int port);

    /// <summary>Closes the connection without raising an event.</summary>
    void Close();

    void SetSimpleEncKey(uint key);

    void SetEncryptKey(string key);

    /// <summary>Queues the written bytes as one frame, masked or enciphered. False when nothing was queued.</summary>
    bool SendCsMsg(PbWriteBuf buff, bool simpleEnc);

    void RegEventConnected(Action handler);

    /// <summary>The handler gets a <see cref="GameClientDisconnReason"/> and the socket's error text.</summary>
    void RegEventConnectFail(Action<int, string> handler);

    void RegEventClosed(Action<int, string> handler);

    /// <summary>The handler gets a reader at the package's first byte, and must not keep it.</summary>
    void RegEventRecvData(Action<PbReadBuf> handler);
}
