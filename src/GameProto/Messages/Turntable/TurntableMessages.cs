using ProtoBase;

namespace net;

[Message(10010)]
public sealed partial class CSNotifyTurnTableParamCfg
{
    public uint TurnTableTypeCnt;

    /// <summary>One parameter set per turntable.</summary>
    [Counted(nameof(TurnTableTypeCnt), 3)] public CSTurnTableParamCfgEntry[] TurnTableParamCfgList;
}

[Message(10011)]
public sealed partial class CSNotifyTurnTableBoxCfg
{
    public uint TurnTableBoxBootyCfgCnt;
    [Counted(nameof(TurnTableBoxBootyCfgCnt), 64)] public CSTurnTableBoxBootyCfgEntry[] TurnTableBoxBootyCfgList;
}

[Message(10012)]
public sealed partial class CSNotifyTurnTableCellCfg
{
    public uint CellCnt;
    [Counted(nameof(CellCnt), 64)] public CSTurnTableCellEntry[] TurnTableCellList;
}

[Message(10013)]
public sealed partial class CSNotifyTurnTableAwardData
{
    public byte Total;
    public uint TurnTableTypeCnt;
    [Counted(nameof(TurnTableTypeCnt), 3)] public CSTurnTableAwardEntry[] TurnTableAwardList;
}

[Message(10014)]
public sealed partial class CSNotifyTurnTableTurnData
{
    public byte Total;
    public uint TurnTableTypeCnt;
    [Counted(nameof(TurnTableTypeCnt), 3)] public CSTurnTableEntry[] TurnTableList;
}

[Message(10015)]
public sealed partial class CSTurntableTurnReq
{
    public uint TurnTableType;
    public uint TurnCnt;
}

/// <summary>The answer to <see cref="CSTurntableTurnReq"/>.</summary>
[Message(10016)]
public sealed partial class CSTurntableTurnRes
{
    public ProtoResult Result;
    public uint TurnTableType;
    public CSTurnTableHitCellList HitCellList;
    public CSBootyAwardList BootyAwardList;
}

[Message(10017)]
public sealed partial class CSGetTurnTableBoxAwardReq
{
    public uint TurnTableType;
    public uint NeedTurnCnt;
}

/// <summary>The answer to <see cref="CSGetTurnTableBoxAwardReq"/>.</summary>
[Message(10018)]
public sealed partial class CSGetTurnTableBoxAwardRes
{
    public ProtoResult Result;
    public uint TurnTableType;
    public uint NeedTurnCnt;
    public CSBootyAwardList BootyAwardList;
}

[Message(10019)]
public sealed partial class CSGetNotifyChargeTurnTableCfg
{
    public uint CfgCnt;
    [Counted(nameof(CfgCnt), 32)] public CSChargeTurnTableCfgEntry[] ChargeTurnTableCfgList;
    public uint CircleUnit;
    public uint StartCircleBuyDiamondVal;
}

[Message(10020)]
public sealed partial class CSNotifyTurnTableBuyDiamond
{
    public uint ActBuyDiamond;
}
