using ProtoBase;

namespace net;

/// <summary>Redeems a gift code.</summary>
[Message(4700)]
public sealed partial class CSGetChannelGiftReq
{
    /// <summary>The gift code as typed.</summary>
    [MaxSize(30)] public string Seq;
}

/// <summary>The answer to <see cref="CSGetChannelGiftReq"/>.</summary>
[Message(4701)]
public sealed partial class CSGetChannelGiftRes
{
    public ProtoResult Result;

    /// <summary>Rewards of the code.</summary>
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Pushes when each activity is open.</summary>
[Message(4702)]
public sealed partial class CSNotifyActivityOpenConfig
{
    public int ActivityCount;

    /// <summary>The activities the server announces.</summary>
    [Counted(nameof(ActivityCount), 16)] public CSActivityOpenEntry[] ActivityList;
}
