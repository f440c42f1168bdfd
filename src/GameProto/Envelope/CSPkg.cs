using ProtoBase;
using static ProtoBase.PbError;

namespace net;

/// <summary>A package of the game protocol, in either direction.</summary>
[Record]
public sealed partial class CSPkg
{
    public CSPkgHead Head;
    [SelectedBy("Head.Cmd")] public CSPkgBody Body;

    /// <summary>Wraps a message, without copying it, in a package that is ready to pack.</summary>
    public static CSPkg Of(IMessage message, uint echo = 0)
    {
        var package = new CSPkg();
        package.Head.create();
        package.Head.Cmd = message.Command;
        package.Head.Echo = echo;
        package.Body.SetMember(message);
        return package;
    }

    /// <summary>The length and version on the wire are the true ones, whatever the head holds.</summary>
    public ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack) => PkgFraming.Pack(this, destBuf, stack);

    /// <summary>Reads nothing, and still returns 0, when fewer bytes are left than the package's length.</summary>
    public ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack) =>
        PkgFraming.CanUnpack(srcBuf, out var refusal) ? unpackFields(srcBuf, stack) : refusal;
}

/// <summary>The head of a full package.</summary>
[Record]
public sealed partial class CSPkgHead
{
    public const int Size = 16;
    public const ushort FullMagic = 0x3243;

    public ushort Magic;
    public ushort Cmd;

    /// <summary>The package's length in bytes, head included.</summary>
    public ushort PkgLen;

    public ushort Ver;

    /// <summary>A request's sequence number, which its response repeats.</summary>
    public uint Echo;

    public uint SvrTime;

    public void create() => Magic = FullMagic;
}
