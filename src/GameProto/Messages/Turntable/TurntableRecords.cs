using ProtoBase;

namespace net;

[Record]
public sealed partial class CSTurnTableParamCfgEntry
{
    public uint TurnTableType;
    public uint MultyTurnCnt;
    public uint CostMoneyType;
    public uint CostMoneyCntOnce;
    public uint CostMoneyCntMulty;
    public int FreeInterval;
}

[Record]
public sealed partial class CSTurnTableBoxBootyCfgEntry
{
    public uint TurnTableType;
    public uint NeedTurnCnt;
    public CSBootyAwardList BootyList;
}

[Record]
public sealed partial class CSTurnTableCellEntry
{
    public uint TurnTableType;
    public uint CellID;
    public CSBootyAwardList BootyList;
    [MaxSize(64)] public string ShowRate;
}

[Record]
public sealed partial class CSTurnTableAwardEntry
{
    public uint TurnTableType;
    public uint AwardBoxCnt;
    [Counted(nameof(AwardBoxCnt), 64)] public uint[] AwardBoxList;
}

[Record]
public sealed partial class CSTurnTableEntry
{
    public uint TurnTableType;
    public uint TotalTurnCnt;
    public uint LastFreeTime;
}

[Record]
public sealed partial class CSTurnTableHitCellList
{
    public uint HitCellCnt;
    [Counted(nameof(HitCellCnt), 32)] public uint[] HitCellID;
}

[Record]
public sealed partial class CSChargeTurnTableCfgEntry
{
    public uint BuyDiamondVal;
    public uint TurnCnt;
}
