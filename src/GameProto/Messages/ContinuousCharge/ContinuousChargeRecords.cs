using ProtoBase;

namespace net;

/// <summary>The rewards for one amount on one day.</summary>
[Record]
public sealed partial class CSLianXuChargeActCfgEntry
{
    public int Diamond;
    public int DayIdx;
    [MaxSize(256)] public string DangweiDesc;
    public CSBootyAwardList BootyAwardList;
    public CSBootyAwardList DaysBootyAwardList;
}

/// <summary>The diamonds bought on one day.</summary>
[Record]
public sealed partial class CSDailyChargeRecordEntry
{
    public int Day;
    public int Diamond;
}

/// <summary>One claimed daily reward.</summary>
[Record]
public sealed partial class CSDailyChargeAwardRecordEntry
{
    public int Day;
    public int Diamond;
}

/// <summary>One claimed reward for a run of days.</summary>
[Record]
public sealed partial class CSTotalChargeAwardRecordEntry
{
    public int Day;
    public int Diamond;
}
