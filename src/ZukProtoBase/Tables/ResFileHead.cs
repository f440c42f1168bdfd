namespace ProtoBase;

/// <summary>The head of a config table file. Readers check the tag, use the row count and ignore the rest.</summary>
[Record]
public sealed partial class ResFileHead
{
    public const int Size = 20;
    public const uint ValidTag = 11759;

    public uint tag;
    public uint len;
    public uint version;
    public uint resnum;
    public uint crc32;
}
