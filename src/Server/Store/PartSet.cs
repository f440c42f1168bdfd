namespace Vexa.Server;

/// <summary>
/// Some of a role's parts, by their places in <see cref="RoleLayout"/>: up to 128, in two words. Not a <see cref="UInt128"/>,
/// whose calling convention differs from one platform to another, so that the code compiled ahead leaves out every method
/// that takes, returns or holds one: with a role's marks among them, that was most of the server.
/// </summary>
internal readonly struct PartSet(ulong low, ulong high) : IEquatable<PartSet>
{
    public const int Capacity = 128;

    private readonly ulong m_low = low;
    private readonly ulong m_high = high;

    public static PartSet None => default;

    public bool IsEmpty => (m_low | m_high) == 0;

    /// <summary>The part at a place, which must be below <see cref="Capacity"/>.</summary>
    public static PartSet Of(int part) => part < 64 ? new(1UL << part, 0) : new(0, 1UL << (part - 64));

    /// <summary>The parts at the first places, as many as are given, up to <see cref="Capacity"/>.</summary>
    public static PartSet First(int count) => count switch
    {
        <= 0 => default,
        < 64 => new((1UL << count) - 1, 0),
        < Capacity => new(ulong.MaxValue, (1UL << (count - 64)) - 1),
        _ => new(ulong.MaxValue, ulong.MaxValue),
    };

    public bool Contains(int part) => Overlaps(Of(part));

    public bool Overlaps(PartSet other) => ((m_low & other.m_low) | (m_high & other.m_high)) != 0;

    public static PartSet operator |(PartSet one, PartSet other) => new(one.m_low | other.m_low, one.m_high | other.m_high);

    public static PartSet operator &(PartSet one, PartSet other) => new(one.m_low & other.m_low, one.m_high & other.m_high);

    public static bool operator ==(PartSet one, PartSet other) => one.Equals(other);

    public static bool operator !=(PartSet one, PartSet other) => !one.Equals(other);

    public bool Equals(PartSet other) => m_low == other.m_low && m_high == other.m_high;

    public override bool Equals(object? other) => other is PartSet parts && Equals(parts);

    public override int GetHashCode() => HashCode.Combine(m_low, m_high);

    public override string ToString() => $"{m_high:x16}{m_low:x16}";
}
