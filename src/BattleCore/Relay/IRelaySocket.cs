using System.Net;

namespace BattleCore;

/// <summary>Takes one datagram. <paramref name="data"/> is the socket's own buffer, valid only during the call.</summary>
public delegate void OnHandleRead(byte[] data, int dataLen, IPEndPoint sender);

/// <summary>The relay client's datagram endpoint. Failures are logged and returned, never thrown.</summary>
public interface IRelaySocket
{
    OnHandleRead? HandleRead { set; }

    /// <summary>Opens a socket that can reach the server, on a local port or, for 0, on any free one.</summary>
    bool Create(string serverIp, int port);

    bool SendTo(IPEndPoint server, byte[] data, int offset, int len);

    /// <summary>Hands every waiting datagram to <see cref="HandleRead"/>, in order of arrival.</summary>
    void Update();

    void Close();
}
