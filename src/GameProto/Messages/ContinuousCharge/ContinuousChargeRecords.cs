using ProtoBase;

namespace net;

[Record]
public sealed partial class CSLianXuChargeActCfgEntry
{
    public int Diamond;
    public int DayIdx;
    [MaxSize(256)] public string DangweiDesc;
    public CSBootyAwardList BootyAwardList;
    public CSBootyAwardList DaysBootyAwardList;
}

[Record]
public sealed partial class CSDailyChargeRecordEntry
{
    public int Day;
    public int Diamond;
}

[Record]
public sealed partial class CSDailyChargeAwardRecordEntry
{
    public int Day;
    public int Diamond;
}

[Record]
public sealed partial class CSTotalChargeAwardRecordEntry
{
    public int Day;
    public int Diamond;
}
