using ProtoBase;

namespace net;

/// <summary>The limited gift of one tier (DangWei).</summary>
[Record]
public sealed partial class CSLevelLimitGiftCfgEntry
{
    public uint DangWei;
    public uint CurrencyType;
    public uint CurrencyCnt;
    public CSBootyAwardList BootyAwardList;
    public uint MaxBuyCnt;
    [MaxSize(64)] public string Title;
}

/// <summary>The purchases of one limited gift.</summary>
[Record]
public sealed partial class CSLevelLimitGiftEntry
{
    public uint DangWei;
    public uint BuyCnt;
}
