using ProtoBase;

namespace net;

/// <summary>Pushes the prices of the prize wheels.</summary>
[Message(10010)]
public sealed partial class CSNotifyTurnTableParamCfg
{
    public uint TurnTableTypeCnt;

    /// <summary>One parameter set per turntable.</summary>
    [Counted(nameof(TurnTableTypeCnt), 3)] public CSTurnTableParamCfgEntry[] TurnTableParamCfgList;
}

/// <summary>Pushes the boxes that numbers of turns earn.</summary>
[Message(10011)]
public sealed partial class CSNotifyTurnTableBoxCfg
{
    public uint TurnTableBoxBootyCfgCnt;
    [Counted(nameof(TurnTableBoxBootyCfgCnt), 64)] public CSTurnTableBoxBootyCfgEntry[] TurnTableBoxBootyCfgList;
}

/// <summary>Pushes the cells of the prize wheels.</summary>
[Message(10012)]
public sealed partial class CSNotifyTurnTableCellCfg
{
    public uint CellCnt;
    [Counted(nameof(CellCnt), 64)] public CSTurnTableCellEntry[] TurnTableCellList;
}

/// <summary>Pushes the boxes already claimed.</summary>
[Message(10013)]
public sealed partial class CSNotifyTurnTableAwardData
{
    public byte Total;
    public uint TurnTableTypeCnt;
    [Counted(nameof(TurnTableTypeCnt), 3)] public CSTurnTableAwardEntry[] TurnTableAwardList;
}

/// <summary>Pushes how often each wheel was turned.</summary>
[Message(10014)]
public sealed partial class CSNotifyTurnTableTurnData
{
    public byte Total;
    public uint TurnTableTypeCnt;
    [Counted(nameof(TurnTableTypeCnt), 3)] public CSTurnTableEntry[] TurnTableList;
}

/// <summary>Turns a prize wheel, once or several times.</summary>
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

/// <summary>Claims the box for a number of turns.</summary>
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

/// <summary>Pushes the turns that buying diamonds earns.</summary>
[Message(10019)]
public sealed partial class CSGetNotifyChargeTurnTableCfg
{
    public uint CfgCnt;
    [Counted(nameof(CfgCnt), 32)] public CSChargeTurnTableCfgEntry[] ChargeTurnTableCfgList;
    public uint CircleUnit;
    public uint StartCircleBuyDiamondVal;
}

/// <summary>Pushes the diamonds bought during the activity.</summary>
[Message(10020)]
public sealed partial class CSNotifyTurnTableBuyDiamond
{
    public uint ActBuyDiamond;
}
