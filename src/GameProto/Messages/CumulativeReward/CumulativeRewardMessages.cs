using ProtoBase;

namespace net;

/// <summary>Asks for the reward tiers for total spending.</summary>
[Message(10001)]
public sealed partial class CSGetCumuConsumeConfReq
{
    public byte Reserved;
}

/// <summary>The answer to <see cref="CSGetCumuConsumeConfReq"/>.</summary>
[Message(10002)]
public sealed partial class CSGetCumuConsumeConfRes
{
    public int ActivityID;
    public int EndTime;
    public int EntryNum;
    [Counted(nameof(EntryNum), 20)] public CSCumuConsumeActEntry[] CumuConsumeActEntries;
}

/// <summary>Claims a tier of total spending.</summary>
[Message(10003)]
public sealed partial class CSGetCumuConsumeAwardReq
{
    public int CumuMoneyLevel;
}

/// <summary>The answer to <see cref="CSGetCumuConsumeAwardReq"/>.</summary>
[Message(10004)]
public sealed partial class CSGetCumuConsumeAwardRes
{
    public ProtoResult Result;
    public int ActivityID;
    public int CumuMoneyLevel;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Asks for the total spent and the tiers claimed.</summary>
[Message(10005)]
public sealed partial class CSGetCumuConsumeDataReq
{
    public byte Reserved;
}

/// <summary>The answer to <see cref="CSGetCumuConsumeDataReq"/>.</summary>
[Message(10006)]
public sealed partial class CSGetCumuConsumeDataRes
{
    public int ActivityID;
    public int AwardRecordNum;
    [Counted(nameof(AwardRecordNum), 20)] public CSCumuConsumeActAwardRecord[] CumuConsumeActAwardRecord;
    public int CumuRecordNum;
    [Counted(nameof(CumuRecordNum), 20)] public CSCumuConsumeMoneyRecord[] CumuConsumeMoneyRecord;
}

/// <summary>Asks for the reward tiers for total payments.</summary>
[Message(10062)]
public sealed partial class CSGetCumuChargeConfReq
{
    public byte Reserved;
}

/// <summary>The answer to <see cref="CSGetCumuChargeConfReq"/>.</summary>
[Message(10063)]
public sealed partial class CSGetCumuChargeConfRes
{
    public int EntryNum;
    [Counted(nameof(EntryNum), 20)] public CSCumuChargeActEntry[] CumuChargeActEntries;
}

/// <summary>Claims a tier of total payments.</summary>
[Message(10064)]
public sealed partial class CSGetCumuChargeAwardReq
{
    public int CumuMoney;
}

/// <summary>The answer to <see cref="CSGetCumuChargeAwardReq"/>.</summary>
[Message(10065)]
public sealed partial class CSGetCumuChargeAwardRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Asks for the total paid and the tiers claimed.</summary>
[Message(10066)]
public sealed partial class CSGetCumuChargeDataReq
{
    public int Reserved;
}

/// <summary>The answer to <see cref="CSGetCumuChargeDataReq"/>.</summary>
[Message(10067)]
public sealed partial class CSGetCumuChargeDataRes
{
    public int CumuMoneyNum;
    public int RecordNum;
    [Counted(nameof(RecordNum), 20)] public CSCumuChargeActAwardRecord[] CumuChargeActAwardRecord;
}
