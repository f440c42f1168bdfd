using ProtoBase;

namespace net;

/// <summary>Pushes the special offer of the day.</summary>
[Message(12001)]
public sealed partial class CSNotifyTeJiaLiBaoData
{
    public uint Score;

    /// <summary>
    /// Goods id of the special offer: the gift bag with this <c>GoodsID</c> is the one offered, while its charge record shows
    /// no purchase today.
    /// </summary>
    public uint GoodID;

    /// <summary>1: the offer has been bought today.</summary>
    public byte TodayBuy;
}

/// <summary>Pushes the state of each rewarded ad.</summary>
[Message(12700)]
public sealed partial class CSNotifyAdData
{
    public int AdTypeCount;

    /// <summary>State per ad type.</summary>
    [Counted(nameof(AdTypeCount), 50)] public CSAdTypeDataEntry[] AdTypeDataList;
}

/// <summary>Offers a help box.</summary>
[Message(12701)]
public sealed partial class CSNotifyHelpBoxData
{
    /// <summary>Contents of the help box.</summary>
    public CSBootyAwardList BootyList;

    /// <summary>Price in diamonds.</summary>
    public int BuyBoxDiamond;
}

/// <summary>Buys the help box on offer.</summary>
[Message(12702)]
public sealed partial class CSBuyHelpBoxReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSBuyHelpBoxReq"/>.</summary>
[Message(12703)]
public sealed partial class CSBuyHelpBoxRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>Pushes the settings of each rewarded ad.</summary>
[Message(12704)]
public sealed partial class CSNotifyAdConfigData
{
    public int AdTypeCount;

    /// <summary>Configuration per ad type.</summary>
    [Counted(nameof(AdTypeCount), 50)] public CSAdConfigDataEntry[] AdTypeConfigDataList;
}

/// <summary>Pushes the reward for a watched ad.</summary>
[Message(12705)]
public sealed partial class CSNotifyWatchAd
{
    /// <summary>The <c>AdType</c> that was watched.</summary>
    public int AdType;

    /// <summary>Rewards of the ad, where the type grants any.</summary>
    public CSBootyAwardList BootyList;
}

/// <summary>Declines the help box on offer.</summary>
[Message(12706)]
public sealed partial class CSCancelHelpBoxReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSCancelHelpBoxReq"/>.</summary>
[Message(12707)]
public sealed partial class CSCancelHelpBoxRes
{
    public ProtoResult Result;
}

/// <summary>Reports a watched ad.</summary>
[Message(12708)]
public sealed partial class CSFinWatchAdReq
{
    /// <summary>Ad type that was watched.</summary>
    public int AdType;
}

/// <summary>The answer to <see cref="CSFinWatchAdReq"/>.</summary>
[Message(12709)]
public sealed partial class CSFinWatchAdRes
{
    public ProtoResult Result;
    public int AdType;
}

/// <summary>Reports that the player shared a picture; a request, despite its name.</summary>
[Message(12800)]
public sealed partial class CSNotifyShareReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSNotifyShareReq"/>.</summary>
[Message(12801)]
public sealed partial class CSNotifyShareRes
{
    public ProtoResult Result;
}

/// <summary>Pushes when sharing is offered.</summary>
[Message(12802)]
public sealed partial class CSNotifyShareConfigData
{
    public int SharedTypeCount;

    /// <summary>Configuration per share type.</summary>
    [Counted(nameof(SharedTypeCount), 10)] public CSShareConfigDataEntry[] ShareTypeConfigDataList;
}
