using ProtoBase;

namespace net;

[Record]
public sealed partial class CSCumuConsumeActEntry
{
    public int CumuMoneyLevel;
    public byte CumuMoneyType;
    public int CumuMoneyNum;
    public CSBootyAwardList BootyAwardList;
}

[Record]
public sealed partial class CSCumuConsumeActAwardRecord
{
    public int CumuMoneyLevel;
    public byte CumuMoneyType;
    public int CumuMoney;
    public int AwardTime;
}

[Record]
public sealed partial class CSCumuConsumeMoneyRecord
{
    public byte CumuMoneyType;
    public int CumuMoney;
}

[Record]
public sealed partial class CSCumuChargeActEntry
{
    public int CumuMoneyNum;
    public CSBootyAwardList BootyAwardList;
}

[Record]
public sealed partial class CSCumuChargeActAwardRecord
{
    public int CumuMoney;
    public int AwardTime;
}
