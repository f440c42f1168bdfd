/*
 * Turns packages into frames for a socket and the socket's byte stream back into packages, and
 * keeps the connection's state. The owner calls Connect and then Update once a frame; Update first
 * lets the socket raise its events, which OnSocketEvent turns into state changes and handler
 * calls, and then decodes and dispatches what has arrived. Handlers may call Connect or Close from
 * inside those calls, so state and buffers are brought up to date before a handler runs, or
 * checked again after it. CloseClient is the common reset: it empties the receive buffer, restarts
 * the codec's sequence and closes the socket.
 */
using ProtoBase;

namespace ZukGame;

/// <summary>The packet layer: packages go out as frames, and frames from the socket's byte stream come in as packages.</summary>
public sealed class NetClient : IGameClient
{
    /// <summary>
    /// Bounds the work of one Update; packages beyond it wait for the next call.
    /// </summary>
    private const int MaxPackagesPerFrame = 100;

    private readonly IClientSocket m_socket;
    private readonly NetClientConfig m_config;
    private readonly FrameCodec m_codec = new();
    /// <summary>
    /// One reader serves all packages, so a handler must finish with it before it returns.
    /// </summary>
    private readonly PbReadBuf m_readPbBuff = new();
    /// <summary>
    /// Reused by each SendCsMsg call; its size is the upper limit of an encoded frame.
    /// </summary>
    private readonly byte[] m_sendEncBuff;

    /// <summary>Holds the bytes not yet consumed; a frame always starts at 0.</summary>
    private readonly byte[] m_recvBuff;

    /// <summary>
    /// Counts the valid bytes in m_recvBuff, from 0 to its length; the next Recv writes at this
    /// index.
    /// </summary>
    private int m_recvBuffTail;
    private string m_serverHost = "";
    private int m_serverPort;
    private GameClientDisconnReason m_lastDisconnReason;

    /// <summary>
    /// Each event has one handler, and registering another replaces it.
    /// </summary>
    private Action? m_onConnected;
    private Action<int, string>? m_onConnectFail;
    private Action<int, string>? m_onClosed;
    private Action<PbReadBuf>? m_onRecvData;

    public NetClient(IClientSocket socket, NetClientConfig config)
    {
        m_socket = socket;
        m_config = config;
        m_sendEncBuff = new byte[config.m_sendBuffSize];
        m_recvBuff = new byte[config.m_recvBuffSize];
        m_codec.SetEncryptKey(config.encKey);
        socket.RegEventHandle(OnSocketEvent);
    }

    public GameClientConnState ClientState
    {
        get;
        private set
        {
            field = value;
            BLogger.Info("client status: {0}", value);
        }
    }

    public void RegEventConnected(Action handler) => m_onConnected = handler;

    public void RegEventConnectFail(Action<int, string> handler) => m_onConnectFail = handler;

    public void RegEventClosed(Action<int, string> handler) => m_onClosed = handler;

    public void RegEventRecvData(Action<PbReadBuf> handler) => m_onRecvData = handler;

    public void SetEncryptKey(string key) => m_codec.SetEncryptKey(key);

    public void SetSimpleEncKey(uint key) => m_codec.SetSimpleEncKey(key);

    public bool Connect(string host, int port)
    {
        // Ends any earlier connection first, so that neither its leftover bytes nor its sequence
        // reach the new one.
        Close();
        BLogger.Warning("start connect server[{0}:{1}]...", host, port);
        m_serverHost = host;
        m_serverPort = port;
        // Set before the socket starts, because OnSocketEvent accepts EventConnected only in this
        // state.
        ClientState = GameClientConnState.StatusConnect;
        if (m_socket.Connect(host, port, m_config.connTimeout, m_config.connRetryMaxNum))
        {
            return true;
        }

        BLogger.Error("socket connect {0}:{1} failed", host, port);
        // The caller learns of this failure from the false result; m_onConnectFail is not called
        // here.
        AbandonConnect();
        return false;
    }

    public void Close()
    {
        CloseClient();
        ClientState = GameClientConnState.StatusInit;
    }

    public bool SendCsMsg(PbWriteBuf buff, bool simpleEnc)
    {
        var package = buff.getBeginPtr().AsSpan(0, buff.getUsedSize());
        // Encodes the whole frame into m_sendEncBuff; on false nothing has been sent.
        if (!m_codec.TryEncode(package, simpleEnc, m_sendEncBuff, out var frameLength))
        {
            BLogger.Warning("package of {0} bytes is too large for a frame", package.Length);
            return false;
        }

        return m_socket.Send(m_sendEncBuff, 0, frameLength);
    }

    /// <summary>Delivers the socket's events and the packages that have arrived, a hundred at most.</summary>
    public void Update()
    {
        m_socket.Update();
        // The state is tested before each package, because the handler of the last one may have
        // closed the connection.
        for (var count = 0; count < MaxPackagesPerFrame && ClientState == GameClientConnState.StatusConnected; count++)
        {
            // Appends behind the bytes already held, so a frame split over several reads grows
            // until Decode finds it complete.
            m_recvBuffTail += m_socket.Recv(m_recvBuff, m_recvBuffTail, m_recvBuff.Length - m_recvBuffTail);
            var frame = m_codec.Decode(m_recvBuff.AsSpan(0, m_recvBuffTail), m_recvBuff.Length - 1);
            if (frame.Error != null)
            {
                BLogger.Warning("{0}", frame.Error);
                // Closed before the handler is told, since that handler may connect again and a
                // later Close would end the new connection.
                m_socket.Close();
                OnDisconnected(GameClientDisconnReason.ReasonInvalidPkg);
            }

            if (!frame.IsComplete)
            {
                return;
            }

            Dispatch(frame.Length);
        }
    }

    public void LateUpdate() => m_socket.LateUpdate();

    private void Dispatch(int frameLength)
    {
        m_readPbBuff.set(m_recvBuff, frameLength);
        // Moves the reader past the frame's prefix, so that the handler starts at the package
        // itself.
        m_readPbBuff.setUsedSize(FrameCodec.PrefixLength);
        try
        {
            m_onRecvData?.Invoke(m_readPbBuff);
        }
        finally
        {
            // A handler that closed or restarted the connection has emptied the buffer.
            if (m_recvBuffTail >= frameLength)
            {
                // Moves the rest to the front, even when the handler threw, so the same frame
                // isn't delivered twice. With 50 bytes held and a frame of 30, the last 20 move to
                // index 0 and the tail becomes 20.
                m_recvBuff.AsSpan(frameLength..m_recvBuffTail).CopyTo(m_recvBuff);
                m_recvBuffTail -= frameLength;
            }
        }
    }

    private void OnSocketEvent(ClientSocketEventType type)
    {
        BLogger.Info("OnSocketEvent, type[{0}]", type);
        switch (type)
        {
            case ClientSocketEventType.EventConnected when ClientState == GameClientConnState.StatusConnect:
                OnConnected();
                break;
            case ClientSocketEventType.EventConnected:
                BLogger.Warning("invalid connect status: {0}", ClientState);
                break;
            case ClientSocketEventType.EventConnectFail:
                OnConnectFail(GameClientDisconnReason.ReasonSocketErr);
                break;
            case ClientSocketEventType.EventDisconnected:
                OnDisconnected(GameClientDisconnReason.ReasonSvrClose);
                break;
        }
    }

    private void OnConnected()
    {
        ClientState = GameClientConnState.StatusConnected;
        m_onConnected?.Invoke();
    }

    private void OnConnectFail(GameClientDisconnReason reason)
    {
        // Read before AbandonConnect closes the socket, so that the handler gets the error of this
        // attempt.
        var error = m_socket.LastErrDesc;
        BLogger.Warning(
            "OnConnectFailed, sockerr[{0}] Desc[{1}] DisconectReason[{2}] ServerAddr[{3}:{4}]",
            m_socket.LastSockError, error, m_lastDisconnReason, m_serverHost, m_serverPort);

        // Before the event, so that its handler may connect again.
        AbandonConnect();
        // Set after AbandonConnect, whose CloseClient resets it to ReasonUnknown.
        m_lastDisconnReason = reason;
        m_onConnectFail?.Invoke((int)reason, error);
    }

    private void OnDisconnected(GameClientDisconnReason reason)
    {
        BLogger.Warning("Connect server disconnect");
        m_lastDisconnReason = reason;
        // A connection lost before it was established counts as a failed connect, so
        // m_onConnectFail is called and m_onClosed is not.
        if (ClientState == GameClientConnState.StatusConnect)
        {
            OnConnectFail(reason);
            return;
        }

        ClientState = GameClientConnState.StatusClosed;
        m_onClosed?.Invoke((int)reason, "closed by server");
    }

    private void AbandonConnect()
    {
        // Does nothing once the attempt has ended in another way, so a later state isn't
        // overwritten.
        if (ClientState == GameClientConnState.StatusConnect)
        {
            CloseClient();
            ClientState = GameClientConnState.StatusConnectFail;
        }
    }

    private void CloseClient()
    {
        m_recvBuffTail = 0;
        m_lastDisconnReason = GameClientDisconnReason.ReasonUnknown;
        m_codec.ResetSequence();
        m_socket.Close();
    }
}
