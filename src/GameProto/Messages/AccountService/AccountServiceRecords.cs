using ProtoBase;

namespace net;

/// <summary>One notice of the personal service.</summary>
[Record]
public sealed partial class CSVipServiceNoticeEntry
{
    [MaxSize(64)] public string Title;
    [MaxSize(256)] public string ShowText;
}
