using ProtoBase;

namespace ResDef;

/// <summary>How the server draws a row of <c>BootyConfig</c>: its <c>BootyType</c>.</summary>
public enum BootyDrawType
{
    /// <summary>The row is given with a chance of <c>RandParam</c> in 10,000, or always when that is 0.</summary>
    Each = 0,

    /// <summary>Such rows form a pool, weighted by <c>RandParam</c>, that is drawn its first row's <c>AwardCnt</c> times.</summary>
    Weighted = 1,
}

/// <summary>One kind of box, keyed by <c>BoxID</c>. A box is opened as soon as it is gained.</summary>
[Table]
[ServerOnly]
public sealed partial class BoxConfig
{
    public uint BoxID;
    [MaxSize(64)] public string Name;
    [MaxSize(128)] public string Icon;
    public uint Quality;
    [MaxSize(256)] public string Desc;
    [MaxSize(64)] public string GetWay;
    public int BootyID;
}

/// <summary>The fight page's box from a division on, in rising order.</summary>
[Table]
[ServerOnly]
public sealed partial class HeroBoxConfig
{
    public int MinDivision;
    public uint BoxID;
    public int CostMoneyType;
    public int CostMoneyCnt;
    public int DailyOpenNum;

    /// <summary>What a role's very first box holds instead; 0 for the usual draw.</summary>
    public int FirstBootyID;
}

/// <summary>The help box from a division on, in rising order.</summary>
[Table]
[ServerOnly]
public sealed partial class HelpBoxConfig
{
    public int MinDivision;

    /// <summary>Duels lost in a row for each offer.</summary>
    public int LoseNum;
    public int DailyOfferNum;
    public int BootyID;
    public int Diamond;
}

/// <summary>One rewarded ad, keyed by <c>AdType</c>.</summary>
[Table]
[ServerOnly]
public sealed partial class AdConfig
{
    public int AdType;
    public int DailyMaxWatchNum;

    /// <summary>The size of its effect: the percentage added to a duel's earnings, or the co-op chances gained.</summary>
    public int Bonus;
}

/// <summary>When one kind of moment can be shared, keyed by <c>ShareType</c>.</summary>
[Table]
[ServerOnly]
public sealed partial class ShareConfig
{
    public int ShareType;

    /// <summary>The least box quality, win streak, round or division.</summary>
    public int Threshold;
}

/// <summary>The reward for the day's n-th share.</summary>
[Table]
[ServerOnly]
public sealed partial class ShareRewardConfig
{
    public int Num;
    public int BootyID;
}

/// <summary>One guide of the tutorial and what finishing it gives (0 for nothing), keyed by <c>GuideType</c>.</summary>
[Table]
[ServerOnly]
public sealed partial class GuideRewardConfig
{
    public uint GuideType;
    public int BootyID;
}

/// <summary>One recommended deck, keyed by <c>PlanID</c>.</summary>
[Table]
[ServerOnly]
public sealed partial class RecommendPlanConfig
{
    public int PlanID;
    [MaxSize(64)] public string Name;
    [MaxSize(1024)] public string Desc;
    [Fixed(5)] public uint[] HeroID;
}
