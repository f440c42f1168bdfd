using ProtoBase;

namespace net;

/// <summary>The state of one rewarded ad.</summary>
[Record]
public sealed partial class CSAdTypeDataEntry
{
    /// <summary>An <c>AdType</c> value.</summary>
    public int AdType;

    public int WatchNum;

    /// <summary>
    /// Ads of the type watched today; an ad button is offered while it is below the type's <c>DailyMaxWatchNum</c>.
    /// </summary>
    public int DailyWatchNum;

    public uint LastWatchTime;

    /// <summary>1: ads of the type are available.</summary>
    public byte IsActive;

    /// <summary>1: watched, so the ad is no longer offered.</summary>
    public byte HasWatched;
}

/// <summary>The settings of one rewarded ad.</summary>
[Record]
public sealed partial class CSAdConfigDataEntry
{
    /// <summary>Ad type (<c>AdType</c>).</summary>
    public int AdType;

    /// <summary>
    /// The ad platform's parameter for each app package id: entry i serves package id i, and a package id outside 0 to 15
    /// uses entry 0.
    /// </summary>
    [Fixed(16), MaxSize(1204)] public string[] ShowAdParam;

    /// <summary>Ads of the type allowed per day.</summary>
    public int DailyMaxWatchNum;
}

/// <summary>When one kind of share is offered.</summary>
[Record]
public sealed partial class CSShareConfigDataEntry
{
    /// <summary>Share type, a <c>ShareType</c> value (1 box, 2 PvP win, 3 PvE win, 4 division up).</summary>
    public int ShareType;

    /// <summary>
    /// Threshold from which sharing is offered: the box quality (type 1), the player's cumulative win count plus one (type
    /// 2), the round reached (type 3), the division id (type 4).
    /// </summary>
    public int TriggleParam;

    /// <summary>1: the share picture shows the QR code.</summary>
    public byte IsShowQRCode;
}
