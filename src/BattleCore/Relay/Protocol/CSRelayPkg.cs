using static ProtoBase.PbError;

namespace BattleCore;

/// <summary>The commands of the relay protocol.</summary>
public enum CSRelayCmd
{
    LoginRoomReq = 1,
    LoginRoomRes = 2,
    SyncFrameDataReq = 3,
    BroadcastFrameData = 4,
    ReadyBattleReq = 6,
    ReadyBattleRes = 7,
    DebugLoginReq = 8,
    NotifyNeedReReady = 9,
    CloseReq = 10,
}

/// <summary>One datagram between a client and the relay.</summary>
[Record]
public sealed partial class CSRelayPkg
{
    /// <summary>The size of a client's buffers.</summary>
    public const int MaxSize = 2048;

    public CSRelayPkgHead Head;
    [SelectedBy("Head.Cmd")] public CSRelayPkgBody Body;

    /// <summary>Makes this a package of the command. A body member that was used before keeps its values.</summary>
    public CSRelayPkgBody Select(CSRelayCmd cmd)
    {
        Head.Cmd = (byte)cmd;
        create();
        return Body;
    }

    /// <summary>The length on the wire is the true one, whatever the head holds.</summary>
    public ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)
    {
        int start = destBuf.getUsedSize();
        var result = packFields(destBuf, stack);
        return result != ErrorType.PB_NO_ERROR
            ? result
            : destBuf.writeUInt16((ushort)(destBuf.getUsedSize() - start), start + CSRelayPkgHead.PkgLenOffset);
    }

    /// <summary>Reads nothing, and still returns 0, when the input is shorter than the package: see <see cref="IsWhole"/>.</summary>
    public ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack)
    {
        srcBuf.readUInt16(out ushort length, srcBuf.getUsedSize() + CSRelayPkgHead.PkgLenOffset);
        return srcBuf.getLeftSize() < length ? ErrorType.PB_ERR_READ_BUFF_INSUFFIX : unpackFields(srcBuf, stack);
    }

    /// <summary>After a successful unpack from the start of a datagram: whether it really held the whole package.</summary>
    public static bool IsWhole(PbReadBuf datagram) => datagram.getUsedSize() > 0 && !datagram.HasRunShort;
}

/// <summary>The first four bytes of a relay datagram.</summary>
[Record]
public sealed partial class CSRelayPkgHead
{
    public const byte ValidMagic = 66;
    public const int PkgLenOffset = 2;

    public byte Magic;

    /// <summary>A <see cref="CSRelayCmd"/>.</summary>
    public byte Cmd;

    /// <summary>Of the whole package, head included.</summary>
    public ushort PkgLen;

    public void create() => Magic = ValidMagic;
}

/// <summary>The message of a relay datagram.</summary>
[Union]
public sealed partial class CSRelayPkgBody
{
    [Case(CSRelayCmd.LoginRoomReq)] public CSRelayLoginRoomReq RelayLoginRoomReq;
    [Case(CSRelayCmd.LoginRoomRes)] public CSRelayLoginRoomRes RelayLoginRoomRes;
    [Case(CSRelayCmd.SyncFrameDataReq)] public CSRelaySyncFrameDataReq RelaySyncFrameDataReq;
    [Case(CSRelayCmd.BroadcastFrameData)] public CSRelayBroadcastFrameData RelayBroadcastFrameData;
    [Case(CSRelayCmd.ReadyBattleReq)] public CSRelayReadyBattleReq ReadyBattleReq;
    [Case(CSRelayCmd.ReadyBattleRes)] public CSRelayReadyBattleRes ReadyBattleRes;
    [Case(CSRelayCmd.DebugLoginReq)] public CSRelayDebugLoginReq RelayDebugLoginReq;
    [Case(CSRelayCmd.NotifyNeedReReady)] public CSRelayNotifyNeedReReady RelayNotifyNeedReReady;
    [Case(CSRelayCmd.CloseReq)] public CSRelayCloseReq RelayCloseReq;
}
