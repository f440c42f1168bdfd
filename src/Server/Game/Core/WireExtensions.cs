using System.Net;

namespace Vexa.Server;

/// <summary>Conveniences for filling records.</summary>
public static class WireExtensions
{
    /// <summary>Copies as many items as fit into a record's array, and returns how many, for its count field.</summary>
    public static int Fill<T>(this T[] array, IEnumerable<T> items)
    {
        var count = 0;
        foreach (var item in items.Take(array.Length))
        {
            array[count++] = item;
        }

        return count;
    }

    public static byte ToFlag(this bool value) => value ? (byte)1 : (byte)0;

    /// <summary>The bytes of a record that the server made, for which a failure is a bug.</summary>
    public static byte[] Packed(this IRecord record) =>
        record.PackToArray(out var bytes) is var error && error == PbError.ErrorType.PB_NO_ERROR
            ? bytes
            : throw new InvalidOperationException($"Packing {record.GetType().Name} failed: {error}");

    /// <summary>The plain IPv4 address behind one that a dual-stack socket reports.</summary>
    public static IPAddress Unmapped(this IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
}
