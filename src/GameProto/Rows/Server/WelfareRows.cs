using ProtoBase;

namespace ResDef;

/// <summary>A box on the bar of the day's mission points, keyed by the points that reach it.</summary>
[Table]
[ServerOnly]
public sealed partial class DailyActiveBoxConfig
{
    public uint ActiveDegree;
    public int BootyID;

    /// <summary>Player experience that the box adds to its booty.</summary>
    public uint Exp;
}

/// <summary>One day of the festival sign-in, counted from 1.</summary>
[Table]
[ServerOnly]
public sealed partial class FestivalSignConfig
{
    public uint Days;
    [MaxSize(64)] public string Title;
    public int BootyID;
}

/// <summary>One tier of the first top-up gift. A role is offered the tiers in turn, each until it claims it.</summary>
[Table]
[ServerOnly]
public sealed partial class FirstChargeConfig
{
    public uint DangWei;
    [MaxSize(64)] public string Title;
    [MaxSize(64)] public string MinTitle;
    [MaxSize(256)] public string ShowText;

    /// <summary>The diamonds topped up in all that the tier needs.</summary>
    public uint RequiredDiamond;
    public int BootyID;
}

/// <summary>The daily gift of one day of the week (0 for Sunday).</summary>
[Table]
[ServerOnly]
public sealed partial class DailyBuyGiftConfig
{
    public int WeekDay;
    public int GoodID;
}

/// <summary>
/// A gift offered for a while once a role reaches a division (<c>Type</c> 1) or gains a hero (2), keyed by
/// <c>Type</c> and <c>TypeParam</c>.
/// </summary>
[Table]
[ServerOnly]
public sealed partial class TargetGiftConfig
{
    public uint Type;
    public uint TypeParam;
    public uint GoodID;

    /// <summary>The seconds for which it stays on offer.</summary>
    public int DelayTime;
}

/// <summary>A stage of the wishing well, keyed by the wish points that reach it.</summary>
[Table]
[ServerOnly]
public sealed partial class WishingWellStageConfig
{
    public uint WishPoint;
    public uint AwardHeroCount;

    /// <summary>The frame shown while no hero is chosen.</summary>
    public int Quality;

    /// <summary>The heroes to choose from.</summary>
    [Fixed(8)] public uint[] HeroList;
}

/// <summary>What a wish earns, how many a day are allowed, and the rounds of the well: when the first began, and their length.</summary>
[Table]
[ServerOnly]
public sealed partial class WishingWellRuleConfig
{
    public int PointsPerWish;
    public int WishesPerDay;
    public uint FirstStart;
    public int Days;
}

/// <summary>A gift code, which each role may redeem once before it expires.</summary>
[Table]
[ServerOnly]
public sealed partial class GiftCodeConfig
{
    /// <summary>The SHA-256 of the code in upper case, in hexadecimal.</summary>
    [MaxSize(65)] public string CodeHash;
    public int BootyID;

    /// <summary>Unix seconds; 0 for never.</summary>
    public uint EndTime;
}

/// <summary>How long a round of the month card lasts, and when the first began.</summary>
[Table]
[ServerOnly]
public sealed partial class YueKaRoundConfig
{
    public uint FirstStart;
    public int Days;

    /// <summary>The level up to which the round's rewards are released on each day since it began, from 1.</summary>
    public int LevelsPerDay;
}
