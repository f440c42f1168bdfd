using ProtoBase;

namespace net;

[Message(10044)]
public sealed partial class CSNotifyLianXuChargeActCfg
{
    public int CfgCnt;
    [Counted(nameof(CfgCnt), 64)] public CSLianXuChargeActCfgEntry[] LianXuChargeActCfgList;
}

[Message(10045)]
public sealed partial class CSNotifyLianXuChargeActData
{
    public byte IsOpenNextCharge;
    public int DailyChargeRecordCnt;
    [Counted(nameof(DailyChargeRecordCnt), 16)] public CSDailyChargeRecordEntry[] DailyChargeRecordList;
}

[Message(10046)]
public sealed partial class CSGetLianXuChargeAwardReq
{
    public byte IsDaily;
    public int Day;
    public int Diamond;
}

/// <summary>The answer to <see cref="CSGetLianXuChargeAwardReq"/>.</summary>
[Message(10047)]
public sealed partial class CSGetLianXuChargeAwardRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[Message(10048)]
public sealed partial class CSNotifyLianXuChargeAwardData
{
    public int DailyAwardRecordCnt;
    [Counted(nameof(DailyAwardRecordCnt), 64)] public CSDailyChargeAwardRecordEntry[] DailyChargeAwardRecordList;
    public int TotalAwardRecordCnt;
    [Counted(nameof(TotalAwardRecordCnt), 64)] public CSTotalChargeAwardRecordEntry[] TotalChargeAwardRecordList;
}
