using System.Net;
using System.Net.Sockets;

namespace ZukGame;

/// <summary>Chooses the addresses to connect to.</summary>
public static class NetUtil
{
    /// <summary>A host's IPv6 addresses when it has any and the system can use them, else its IPv4 addresses.</summary>
    public static IPAddress[] Resolve(string host)
    {
        var all = IPAddress.TryParse(host, out var literal) ? [literal] : Dns.GetHostAddresses(host);
        var ipV6 = Array.FindAll(all, address => address.AddressFamily == AddressFamily.InterNetworkV6);
        var chosen = Socket.OSSupportsIPv6 && ipV6.Length > 0 ? ipV6 : [.. all.Except(ipV6)];
        return chosen.Length > 0 ? chosen : throw new SocketException((int)SocketError.HostNotFound);
    }
}
