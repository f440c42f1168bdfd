using ProtoBase;

namespace net;

/// <summary>Pushes the wishing well's milestones.</summary>
[Message(10069)]
public sealed partial class CSNotifyWishingWellCfg
{
    /// <summary>Server time in seconds at which the well closes.</summary>
    public uint EndTime;

    /// <summary>Wish points of the last milestone; once its reward is taken the well is finished.</summary>
    public int MaxWishPoint;

    public int AwardCount;

    /// <summary>The milestones, in display order.</summary>
    [Counted(nameof(AwardCount), 10)] public CSWishingWellAwardCfgEntry[] AwardList;
}

/// <summary>Pushes the player's progress at the wishing well.</summary>
[Message(10070)]
public sealed partial class CSNotifyWishingWellData
{
    public int WishPoint;

    /// <summary>1: a wish can be made now.</summary>
    public byte CanWish;

    public int AwardCount;

    /// <summary>
    /// State of the milestones reached or chosen; an entry replaces the stored one of the same <c>WishPoint</c>.
    /// </summary>
    [Counted(nameof(AwardCount), 10)] public CSWishingWellAwardDataEntry[] AwardList;
}

/// <summary>Claims a milestone.</summary>
[Message(10071)]
public sealed partial class CSGetWishingWellAwardReq
{
    /// <summary>Milestone to claim: the current milestone.</summary>
    public int WishPoint;
}

/// <summary>The answer to <see cref="CSGetWishingWellAwardReq"/>.</summary>
[Message(10072)]
public sealed partial class CSGetWishingWellAwardRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Chooses the hero that a milestone grants.</summary>
[Message(10073)]
public sealed partial class CSSetWishingWellHeroReq
{
    /// <summary>The current milestone.</summary>
    public int WishPoint;

    /// <summary>Hero chosen.</summary>
    public int HeroID;
}

/// <summary>The answer to <see cref="CSSetWishingWellHeroReq"/>.</summary>
[Message(10074)]
public sealed partial class CSSetWishingWellHeroRes
{
    public ProtoResult Result;
}

/// <summary>Makes a wish.</summary>
[Message(10075)]
public sealed partial class CSWishingWellWishReq
{
    public int Reserved;
}

/// <summary>The answer to <see cref="CSWishingWellWishReq"/>.</summary>
[Message(10076)]
public sealed partial class CSWishingWellWishRes
{
    public ProtoResult Result;
}
