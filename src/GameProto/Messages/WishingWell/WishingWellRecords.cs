using ProtoBase;

namespace net;

[Record]
public sealed partial class CSWishingWellAwardCfgEntry
{
    /// <summary>Wish points of the milestone; its key.</summary>
    public uint WishPoint;

    /// <summary>Copies of the chosen hero granted (shown as "x" and the number).</summary>
    public uint AwardHeroCount;

    /// <summary>Quality frame shown while no hero is chosen.</summary>
    public int Quality;

    public uint HeroNum;

    /// <summary>Hero ids the player may choose at this milestone.</summary>
    [Counted(nameof(HeroNum), 256)] public uint[] HeroList;
}

[Record]
public sealed partial class CSWishingWellAwardDataEntry
{
    /// <summary>Milestone.</summary>
    public uint WishPoint;

    /// <summary>Hero chosen for it; 0 none.</summary>
    public uint HeroID;

    /// <summary>Non-zero: the reward has been taken.</summary>
    public byte IsAward;
}
