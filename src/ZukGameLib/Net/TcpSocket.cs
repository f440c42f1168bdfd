/*
 * Moves bytes between two ring buffers and a TCP socket, a step at a time, as its owner calls
 * Update and LateUpdate. Connect starts an attempt that Update watches until it succeeds, fails or
 * times out. Send and Recv touch only the rings, while SendStep and ReceiveStep make the socket
 * calls. An error in a step just sets the state, and the next Update releases the socket and
 * raises the disconnect event. Close empties the rings and raises no event, whereas Shutdown keeps
 * them and lets the next Update report the loss.
 */
using System.Net.Sockets;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// A TCP connection between two ring buffers. The socket is non-blocking and polled every frame, so all state belongs to
/// the main thread. Only resolving the server's name blocks.
/// </summary>
public sealed class TcpSocket : IClientSocket
{
    public const int DefaultBufferSize = 102_400;

    private readonly RingBuffer m_appSendBuff;
    private readonly RingBuffer m_appRecvBuff;
    private readonly byte[] m_sendChunk;
    private readonly byte[] m_recvChunk;

    private Action<ClientSocketEventType>? m_eventHandler;
    private Socket? m_socket;
    /// <summary>
    /// The part of m_sendChunk that the socket has not taken yet. The chunk may be refilled only
    /// when this is empty, or waiting bytes would be overwritten.
    /// </summary>
    private ReadOnlyMemory<byte> m_unsent;
    private bool m_wasConnected;

    private string m_server = "";
    private int m_port;
    private Task? m_attempt;
    private float m_attemptStart;
    private int m_attemptTimeout;
    private int m_attemptCount;
    private int m_maxAttempts;

    public TcpSocket(int appSendBuffLen = DefaultBufferSize, int appRecvBuffLen = DefaultBufferSize)
    {
        m_appSendBuff = new RingBuffer(appSendBuffLen);
        m_appRecvBuff = new RingBuffer(appRecvBuffLen);
        // Chunks as large as the rings let one fetch empty the send ring, and keep the room in
        // ReceiveStep within m_recvChunk.
        m_sendChunk = new byte[m_appSendBuff.GetCapacity()];
        m_recvChunk = new byte[m_appRecvBuff.GetCapacity()];
    }

    public SocketState State { get; private set; }
    public bool IsConnected => State == SocketState.StateConnected;
    public SocketError LastSockError { get; private set; }
    public string LastErrDesc { get; private set; } = "";

    public bool IsErrorState() => State == SocketState.StateSocketError;

    public void ClearSocketErrorCode() => LastSockError = SocketError.Success;

    public void RegEventHandle(Action<ClientSocketEventType> handler) => m_eventHandler += handler;

    /// <summary>
    /// True means only that an attempt has begun, whose outcome Update raises as an event. If the
    /// name can't be resolved, EventConnectFail is raised before this returns false. An open
    /// connection is dropped without a disconnect event, because BeginAttempt calls Close.
    /// </summary>
    public bool Connect(string server, int port, int timeout, int retryNum)
    {
        if (State == SocketState.StateConnecting)
        {
            BLogger.Info("socket is connectting now...");
            return false;
        }

        if (retryNum <= 0)
        {
            BLogger.Info("socket connect retry num is zero, set default 1");
        }

        m_server = server;
        m_port = port;
        m_attemptTimeout = timeout;
        m_maxAttempts = Math.Max(retryNum, 1);
        m_attemptCount = 0;
        return BeginAttempt();
    }

    public void Close()
    {
        ReleaseSocket();
        m_appSendBuff.Clear();
        m_appRecvBuff.Clear();
        m_unsent = default;
        m_wasConnected = false;
        State = SocketState.StateInit;
        ClearSocketErrorCode();
    }

    public void Shutdown()
    {
        ReleaseSocket();
        State = SocketState.StateShutDown;
    }

    public bool Send(byte[] buf, int offset, int dataSize)
    {
        if (m_appSendBuff.PushData(buf, offset, dataSize))
        {
            return true;
        }

        BLogger.Warning("socket send buffer overflow, currsize[{0}], SendSize[{1}]", m_appSendBuff.GetDataLen(), dataSize);
        return false;
    }

    public int Recv(byte[] buf, int offset, int maxSize) => m_appRecvBuff.FetchData(buf, offset, maxSize);

    public void Update()
    {
        if (m_attempt != null)
        {
            UpdateAttempt(m_attempt);
        }

        // Shutdown leaves the error state, so an error is handled once. The code is cleared before
        // EventDisconnected is raised, so only LastErrDesc still tells that handler the cause.
        if (IsErrorState())
        {
            BLogger.Info("socket error: {0}", LastErrDesc);
            Shutdown();
            ClearSocketErrorCode();
        }
        else
        {
            // Receiving comes first: the peer's last words must be read before a send learns that it has gone.
            ReceiveStep();
            SendStep();
        }

        if (m_wasConnected && m_socket == null)
        {
            m_wasConnected = false;
            Raise(ClientSocketEventType.EventDisconnected);
        }
    }

    public void LateUpdate() => SendStep();

    private bool BeginAttempt()
    {
        // This also empties the rings, so bytes queued before an attempt, or during one that timed
        // out, are not sent by the new one.
        Close();
        m_attemptCount++;
        m_attemptStart = Time.RealTime;
        try
        {
            var addresses = NetUtil.Resolve(m_server);
            if (addresses[0].AddressFamily is AddressFamily.InterNetworkV6 and var family)
            {
                BLogger.Info("socket use addr ipV6: {0}, IP count:{1} AddressFamily[{2}]", m_server, addresses.Length, family);
            }

            // Resolve returns addresses of a single family, so a socket made for the first suits
            // them all, and ConnectAsync tries them in turn.
            m_socket = new Socket(addresses[0].AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            m_attempt = m_socket.ConnectAsync(addresses, m_port);
            State = SocketState.StateConnecting;
            return true;
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            BLogger.Error("ConnectSocket failed: {0}", error.Message);
            FailConnect(error);
            return false;
        }
    }

    private void UpdateAttempt(Task attempt)
    {
        if (attempt.IsCompletedSuccessfully && m_socket != null)
        {
            ConnectComplete(m_socket);
        }
        else if (attempt.Exception is { } failure)
        {
            // The task wraps its failure in an AggregateException, and the base exception carries
            // the socket code. A refused connection ends here without a retry, since only a
            // timeout leads to one.
            FailConnect(failure.GetBaseException());
        }
        else
        {
            CheckConnectTimeout(attempt);
        }
    }

    private void ConnectComplete(Socket socket)
    {
        m_attempt = null;
        socket.Blocking = false;
        socket.NoDelay = true;
        m_wasConnected = true;
        State = SocketState.StateConnected;
        Raise(ClientSocketEventType.EventConnected);
    }

    private void CheckConnectTimeout(Task attempt)
    {
        // A timeout of zero or less sets no limit here. The start was taken before the name was
        // resolved, so that time counts too.
        if (m_attemptTimeout <= 0 || Time.RealTime <= m_attemptStart + m_attemptTimeout)
        {
            return;
        }

        // With three attempts allowed, timeouts at counts 1 and 2 start another attempt, and the
        // one at 3 fails.
        if (m_attemptCount < m_maxAttempts)
        {
            BLogger.Info("RetryConnect: {0}:{1} retrynum:{2}", m_server, m_port, m_attemptCount + 1);
            BeginAttempt();
        }
        else
        {
            BLogger.Info("connect timeout: {0}", attempt.IsCompleted);
            FailConnect(new SocketException((int)SocketError.TimedOut));
        }
    }

    private void FailConnect(Exception error)
    {
        // The socket and state are settled before the event, so a handler can call Connect at
        // once.
        ReleaseSocket();
        EnterError((error as SocketException)?.SocketErrorCode ?? SocketError.SocketError, error.Message);
        Raise(ClientSocketEventType.EventConnectFail);
    }

    private void SendStep()
    {
        if (!IsConnected || m_socket == null)
        {
            return;
        }

        if (m_unsent.IsEmpty)
        {
            m_unsent = m_sendChunk.AsMemory(0, m_appSendBuff.FetchData(m_sendChunk, 0, m_sendChunk.Length));
        }

        if (!m_unsent.IsEmpty)
        {
            var sent = m_socket.Send(m_unsent.Span, SocketFlags.None, out var error);
            if (Succeeded(error))
            {
                // A partial send keeps the rest: if 400 of 1000 bytes are taken, 600 wait for the
                // next step.
                m_unsent = m_unsent[sent..];
            }
        }
    }

    /// <summary>Reads no more than the ring can take, which holds a fast peer back.</summary>
    private void ReceiveStep()
    {
        var room = m_appRecvBuff.GetCapacity() - m_appRecvBuff.GetDataLen();
        // A full ring must skip the call, because receiving into an empty span gives 0, which is
        // read below as the peer closing.
        if (!IsConnected || m_socket == null || room == 0)
        {
            return;
        }

        var count = m_socket.Receive(m_recvChunk.AsSpan(0, room), SocketFlags.None, out var error);
        if (!Succeeded(error))
        {
            return;
        }

        if (count == 0)
        {
            EnterError(SocketError.Shutdown, "close by peer");
        }
        else
        {
            m_appRecvBuff.PushData(m_recvChunk, 0, count);
        }
    }

    /// <summary>
    /// WouldBlock gives false without being an error: the connection stays up and a later step
    /// tries again.
    /// </summary>
    private bool Succeeded(SocketError error)
    {
        if (error is not (SocketError.Success or SocketError.WouldBlock))
        {
            EnterError(error, new SocketException((int)error).Message);
        }

        return error == SocketError.Success;
    }

    private void EnterError(SocketError code, string text)
    {
        State = SocketState.StateSocketError;
        LastSockError = code;
        LastErrDesc = $"errcode:{code}, err: {text}";
    }

    private void ReleaseSocket()
    {
        m_socket?.Dispose();
        m_socket = null;
        m_attempt = null;
    }

    private void Raise(ClientSocketEventType type)
    {
        BLogger.Info("notify socket event: {0}, connect:{1}:{2}", type, m_server, m_port);
        m_eventHandler?.Invoke(type);
    }
}
