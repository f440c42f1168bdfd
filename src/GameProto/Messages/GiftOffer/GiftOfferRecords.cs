using ProtoBase;

namespace net;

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

[Record]
public sealed partial class CSLevelLimitGiftEntry
{
    public uint DangWei;
    public uint BuyCnt;
}
