using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Vexa.Server;

/// <summary>
/// A block of addresses that one party is taken to hold, with the number of leading bits that it shares. A host's IPv6
/// subnet is a whole /64, so every bound that counts senders counts an IPv6 /64 as one; an IPv4 address is one household's
/// or one café's.
/// </summary>
internal readonly record struct AddressNetwork(AddressFamily Family, ulong Prefix, byte Length)
{
    /// <summary>
    /// The sender that a bound counts (accounts an hour, signed-in players, connections, uploads, stored shares): an IPv4
    /// address, or an IPv6 address's /64.
    /// </summary>
    public static AddressNetwork OfSender(IPAddress address) => Of(address, 32, 64);

    /// <summary>
    /// The wider network that crowding goes by, when strangers make way for each other: an IPv4 /24, or an IPv6 /64, since
    /// one party often holds a whole block of either.
    /// </summary>
    public static AddressNetwork OfCrowd(IPAddress address) => Of(address, 24, 64);

    /// <summary>
    /// The site that holds many senders, which a ceiling above each sender's own counts: an IPv4 /24, or an IPv6 /48, the
    /// block that one site is commonly given and that holds 65,536 /64s.
    /// </summary>
    public static AddressNetwork OfSite(IPAddress address) => Of(address, 24, 48);

    /// <summary>The site that this network lies in.</summary>
    public AddressNetwork Site => Family == AddressFamily.InterNetwork
        ? new(Family, Length > 24 ? Prefix >> (Length - 24) : Prefix, Math.Min(Length, (byte)24))
        : new(Family, Length > 48 ? Prefix & ~0xFFFFUL : Prefix, Math.Min(Length, (byte)48));

    /// <summary>
    /// The next wider network that records of many senders count this one's with, once they can no longer tell it apart:
    /// a sender's site, and a site's wider network (an IPv4 /16, an IPv6 /32, which one party is given whole), which is
    /// the widest.
    /// </summary>
    public AddressNetwork Wider => Family == AddressFamily.InterNetwork
        ? Length > 24 ? Site : Shorter(16)
        : Length > 48 ? Site : Shorter(32);

    private AddressNetwork Shorter(byte length) => Length <= length
        ? this
        : Family == AddressFamily.InterNetwork
            ? new(Family, Prefix >> (Length - length), length)
            : new(Family, Prefix & (ulong.MaxValue << (64 - length)), length);

    /// <summary>The network as text, such as "203.0.113.7/32" or "2001:db8:1:2::/64", which is what stores keep.</summary>
    public override string ToString()
    {
        Span<byte> bytes = stackalloc byte[16];
        bytes.Clear();
        if (Family == AddressFamily.InterNetwork)
        {
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes, (uint)(Prefix << (32 - Length)));
            return string.Create(CultureInfo.InvariantCulture, $"{new IPAddress(bytes[..4])}/{Length}");
        }

        System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(bytes, Prefix);
        return string.Create(CultureInfo.InvariantCulture, $"{new IPAddress(bytes)}/{Length}");
    }

    private static AddressNetwork Of(IPAddress address, byte ipv4Length, byte ipv6Length)
    {
        address = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
        Span<byte> bytes = stackalloc byte[16];
        bytes.Clear();
        var written = address.TryWriteBytes(bytes, out var length) ? length : 0;
        if (written == 4)
        {
            var whole = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes);
            return new(AddressFamily.InterNetwork, whole >> (32 - ipv4Length), ipv4Length);
        }

        var top = System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(bytes);
        return new(AddressFamily.InterNetworkV6, top & (ulong.MaxValue << (64 - ipv6Length)), ipv6Length);
    }
}
