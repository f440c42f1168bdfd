using System.Net;
using System.Net.Sockets;

namespace BattleCore;

/// <summary>Finds the address of a relay. IPv6 wins where the host has one and the system can use it.</summary>
public static class NetUtil
{
    /// <summary>Null if the name does not resolve or the port is impossible.</summary>
    public static IPEndPoint? GetEndPoint(string server, int port) =>
        port is >= IPEndPoint.MinPort and <= IPEndPoint.MaxPort && Resolve(server) is { } address ? new(address, port) : null;

    public static bool IsHaveIpV6Address(IPAddress[] addresses, out IPAddress[] v6Addresses)
    {
        v6Addresses = Array.FindAll(addresses, address => address.AddressFamily == AddressFamily.InterNetworkV6);
        return v6Addresses.Length > 0;
    }

    internal static IPAddress? Resolve(string server)
    {
        IPAddress[] addresses;
        try
        {
            addresses = Dns.GetHostAddresses(server);
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return null;
        }

        if (Socket.OSSupportsIPv6 && IsHaveIpV6Address(addresses, out var v6))
        {
            BLogger.Error("socket use addr ipV6: {0}, IP count:{1} AddressFamily[{2}]", server, v6.Length, v6[0].AddressFamily);
            return v6[0];
        }

        return addresses.FirstOrDefault();
    }
}
