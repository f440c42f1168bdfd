using System.Net;
using System.Net.Sockets;

namespace Vexa.Server;

/// <summary>
/// The network that an address belongs to, as far as crowding goes: its first 24 bits for IPv4 and 64 for IPv6, since one
/// party often holds a whole block of either (a host's IPv6 subnet is a /64), while a café's or a household's players share
/// one address.
/// </summary>
internal readonly record struct AddressNetwork(AddressFamily Family, ulong Prefix)
{
    public static AddressNetwork Of(IPAddress address)
    {
        Span<byte> bytes = stackalloc byte[16];
        var length = address.TryWriteBytes(bytes, out var written) ? written : 0;
        return length == 4
            ? new(AddressFamily.InterNetwork, (ulong)bytes[0] << 16 | (ulong)bytes[1] << 8 | bytes[2])
            : new(address.AddressFamily, System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(bytes));
    }
}
