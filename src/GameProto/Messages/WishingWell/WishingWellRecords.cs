using ProtoBase;

namespace net;

/// <summary>One milestone of wish points.</summary>
[Record]
public sealed partial class CSWishingWellAwardCfgEntry
{
    /// <summary>Wish points of the milestone; its key.</summary>
    public uint WishPoint;

    /// <summary>Copies of the chosen hero granted.</summary>
    public uint AwardHeroCount;

    /// <summary>Quality frame shown while no hero is chosen.</summary>
    public int Quality;

    public uint HeroNum;

    /// <summary>Hero ids the player may choose at this milestone.</summary>
    [Counted(nameof(HeroNum), 256)] public uint[] HeroList;
}

/// <summary>The player's choice and claim at one milestone.</summary>
[Record]
public sealed partial class CSWishingWellAwardDataEntry
{
    public uint WishPoint;

    /// <summary>Hero chosen for it; 0 none.</summary>
    public uint HeroID;

    /// <summary>Non-zero: the reward has been taken.</summary>
    public byte IsAward;
}
