using ProtoBase;

namespace net;

/// <summary>The security prefix that precedes each package on the TCP connection.</summary>
[Record]
public sealed partial class CSSecPkgPart
{
    public const int Size = 10;

    public CSSecHead Head;
    public CSSecBody Body;
}

/// <summary>The only plain bytes of a packet: they say how the rest is hidden.</summary>
[Record]
public sealed partial class CSSecHead
{
    public const int Size = 4;
    public const ushort CipherMagic = 0x3245;
    public const ushort MaskMagic = 0x3246;

    public ushort Magic;

    /// <summary>The length of the whole packet as transmitted, filler included.</summary>
    public ushort PkgLen;

    public void create() => Magic = CipherMagic;
}

/// <summary>The part of the prefix that is enciphered or masked along with the package.</summary>
[Record]
public sealed partial class CSSecBody
{
    /// <summary>The CRC-32 of the plain package.</summary>
    public uint Crc;

    /// <summary>Counts the sender's packets on this connection.</summary>
    public ushort Seq;
}
