using ProtoBase;
using static ProtoBase.PbError;

namespace net;

/// <summary>A package with the short head. It has no echo, so it never answers a request.</summary>
[Record]
public sealed partial class CSMiniPkg
{
    public CSMiniPkgHead Head;
    [SelectedBy("Head.Cmd")] public CSPkgBody Body;

    /// <inheritdoc cref="CSPkg.pack"/>
    public ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack) => PkgFraming.Pack(this, destBuf, stack);

    /// <inheritdoc cref="CSPkg.unpack"/>
    public ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack) =>
        PkgFraming.CanUnpack(srcBuf, out var refusal) ? unpackFields(srcBuf, stack) : refusal;
}

/// <summary>The short head. A full head starts with the same fields, so this one can peek at either.</summary>
[Record]
public sealed partial class CSMiniPkgHead
{
    public const int Size = 8;
    public const ushort MiniMagic = 0x3244;

    public ushort Magic;
    public ushort Cmd;

    /// <summary>The package's length in bytes, head included.</summary>
    public ushort PkgLen;

    public ushort Ver;
}
