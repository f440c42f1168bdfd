using ProtoBase;

namespace net;

/// <summary>One tier of total spending.</summary>
[Record]
public sealed partial class CSCumuConsumeActEntry
{
    public int CumuMoneyLevel;
    public byte CumuMoneyType;
    public int CumuMoneyNum;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>One claimed tier of total spending.</summary>
[Record]
public sealed partial class CSCumuConsumeActAwardRecord
{
    public int CumuMoneyLevel;
    public byte CumuMoneyType;
    public int CumuMoney;
    public int AwardTime;
}

/// <summary>The total spent in one currency.</summary>
[Record]
public sealed partial class CSCumuConsumeMoneyRecord
{
    public byte CumuMoneyType;
    public int CumuMoney;
}

/// <summary>One tier of total payments.</summary>
[Record]
public sealed partial class CSCumuChargeActEntry
{
    public int CumuMoneyNum;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>One claimed tier of total payments.</summary>
[Record]
public sealed partial class CSCumuChargeActAwardRecord
{
    public int CumuMoney;
    public int AwardTime;
}
