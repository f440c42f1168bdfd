using ProtoBase;

namespace net;

/// <summary>The prices of one wheel.</summary>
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

/// <summary>The box for a number of turns.</summary>
[Record]
public sealed partial class CSTurnTableBoxBootyCfgEntry
{
    public uint TurnTableType;
    public uint NeedTurnCnt;
    public CSBootyAwardList BootyList;
}

/// <summary>One cell of a wheel.</summary>
[Record]
public sealed partial class CSTurnTableCellEntry
{
    public uint TurnTableType;
    public uint CellID;
    public CSBootyAwardList BootyList;
    [MaxSize(64)] public string ShowRate;
}

/// <summary>The claimed boxes of one wheel.</summary>
[Record]
public sealed partial class CSTurnTableAwardEntry
{
    public uint TurnTableType;
    public uint AwardBoxCnt;
    [Counted(nameof(AwardBoxCnt), 64)] public uint[] AwardBoxList;
}

/// <summary>The turns of one wheel.</summary>
[Record]
public sealed partial class CSTurnTableEntry
{
    public uint TurnTableType;
    public uint TotalTurnCnt;
    public uint LastFreeTime;
}

/// <summary>The cells on which a wheel stopped.</summary>
[Record]
public sealed partial class CSTurnTableHitCellList
{
    public uint HitCellCnt;
    [Counted(nameof(HitCellCnt), 32)] public uint[] HitCellID;
}

/// <summary>The turns for an amount of diamonds bought.</summary>
[Record]
public sealed partial class CSChargeTurnTableCfgEntry
{
    public uint BuyDiamondVal;
    public uint TurnCnt;
}
