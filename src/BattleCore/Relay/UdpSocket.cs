/*
 * Opens one UDP socket on a local port and exchanges datagrams through it. Create binds the
 * socket, SendTo writes to a given endpoint, and each Update drains the waiting datagrams and
 * hands them to HandleRead before it returns. Errors in sending and receiving are logged, not
 * thrown to the caller.
 */
using System.Net;
using System.Net.Sockets;

namespace BattleCore;

/// <summary>A non-blocking UDP socket that is polled on the battle's thread.</summary>
public sealed class UdpSocket : IRelaySocket
{
    /// <summary>
    /// Reused for every datagram: a handler must use or copy the bytes before it returns, and only
    /// the first length bytes belong to the current datagram.
    /// </summary>
    private readonly byte[] m_recvBuff = new byte[CSRelayPkg.MaxSize];
    private Socket? m_socket;
    private EndPoint m_peerEndPoint = new IPEndPoint(IPAddress.Any, 0);

    public OnHandleRead? HandleRead { private get; set; }

    public bool Create(string serverIp, int port)
    {
        Close();
        if (NetUtil.Resolve(serverIp) is not { AddressFamily: var family })
        {
            BLogger.Warning("GetLocal host ip failed: {0}", Dns.GetHostName());
            return false;
        }

        try
        {
            var anyAddress = family == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any;
            // ReceiveFrom needs an endpoint of the socket's own address family, so this is
            // replaced together with the socket.
            m_peerEndPoint = new IPEndPoint(anyAddress, 0);
            m_socket = new Socket(family, SocketType.Dgram, ProtocolType.Udp);
            m_socket.Bind(new IPEndPoint(anyAddress, port));
            m_socket.Blocking = false;
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            // Bind can fail after the socket exists. Closing it here leaves m_socket null, so
            // SendTo returns false and Update does nothing.
            Close();
            return false;
        }
    }

    public bool SendTo(IPEndPoint server, byte[] data, int offset, int len)
    {
        if (m_socket is null)
        {
            BLogger.Warning("send to server failed, socket is null");
            return false;
        }

        try
        {
            int sent = m_socket.SendTo(data, offset, len, SocketFlags.None, server);
            if (sent == len)
            {
                return true;
            }

            BLogger.Warning("send socket failed: {0}, ret:{1}", len, sent);
        }
        catch (SocketException e)
        {
            BLogger.Warning("Send to server failed: {0}, {1}", e.ErrorCode, e.Message);
        }
        catch (Exception e)
        {
            BLogger.Warning("send to server exception: {0}", e);
        }

        return false;
    }

    public void Update()
    {
        // An exception, also one from HandleRead, ends this pass only; datagrams still queued wait
        // for the next Update.
        try
        {
            // Not Available: on Linux it reads 0 while an empty datagram is first, and that would block all behind it.
            while (m_socket?.Poll(0, SelectMode.SelectRead) == true)
            {
                int length = m_socket.ReceiveFrom(m_recvBuff, ref m_peerEndPoint);
                if (length > 0)
                {
                    HandleRead?.Invoke(m_recvBuff, length, (IPEndPoint)m_peerEndPoint);
                }
            }
        }
        catch (SocketException e)
        {
            BLogger.Warning("socket receive failed: {0}, {1}", e.ErrorCode, e.Message);
        }
        catch (Exception e)
        {
            BLogger.Warning("socket receive failed, exception {0}, {1}", e.Message, e.StackTrace);
        }
    }

    public void Close()
    {
        if (m_socket is not null)
        {
            BLogger.Error("close udp socket..");
            m_socket.Dispose();
            m_socket = null;
        }
    }
}
