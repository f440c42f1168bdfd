using ProtoBase;

namespace net;

[Record]
public sealed partial class CSVipServiceNoticeEntry
{
    [MaxSize(64)] public string Title;
    [MaxSize(256)] public string ShowText;
}
