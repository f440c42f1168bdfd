using ProtoBase;

namespace net;

/// <summary>Pushes the rewards for paying on consecutive days.</summary>
[Message(10044)]
public sealed partial class CSNotifyLianXuChargeActCfg
{
    public int CfgCnt;
    [Counted(nameof(CfgCnt), 64)] public CSLianXuChargeActCfgEntry[] LianXuChargeActCfgList;
}

/// <summary>Pushes what was paid on each day.</summary>
[Message(10045)]
public sealed partial class CSNotifyLianXuChargeActData
{
    public byte IsOpenNextCharge;
    public int DailyChargeRecordCnt;
    [Counted(nameof(DailyChargeRecordCnt), 16)] public CSDailyChargeRecordEntry[] DailyChargeRecordList;
}

/// <summary>Claims a day's reward, or that for a run of days.</summary>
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

/// <summary>Pushes the rewards already claimed.</summary>
[Message(10048)]
public sealed partial class CSNotifyLianXuChargeAwardData
{
    public int DailyAwardRecordCnt;
    [Counted(nameof(DailyAwardRecordCnt), 64)] public CSDailyChargeAwardRecordEntry[] DailyChargeAwardRecordList;
    public int TotalAwardRecordCnt;
    [Counted(nameof(TotalAwardRecordCnt), 64)] public CSTotalChargeAwardRecordEntry[] TotalChargeAwardRecordList;
}
