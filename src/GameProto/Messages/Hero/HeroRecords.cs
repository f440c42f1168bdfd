using ProtoBase;

namespace net;

/// <summary>One deck.</summary>
[Record]
public sealed partial class CSFightPlanEntry
{
    /// <summary>Number of the deck.</summary>
    public byte Plan;

    public uint HeroNum;

    /// <summary>Hero ids, in deck order.</summary>
    [Counted(nameof(HeroNum), 5)] public uint[] HeroIDList;
}

/// <summary>One owned hero.</summary>
[Record]
public sealed partial class CSHeroEntry
{
    /// <summary>Hero level.</summary>
    public uint Level;

    public uint HeroID;

    /// <summary>Hero cards held for upgrading.</summary>
    public uint ChipNum;
}

/// <summary>One recommended deck.</summary>
[Record]
public sealed partial class CSRecommendPlanEntry
{
    /// <summary>Id of the recommended plan.</summary>
    public int PlanID;

    [MaxSize(64)] public string Name;
    [MaxSize(1024)] public string Desc;
    public uint HeroNum;

    /// <summary>The plan's heroes.</summary>
    [Counted(nameof(HeroNum), 5)] public CSRecommendHeroEntry[] HeroList;
}

/// <summary>One hero of a recommended deck.</summary>
[Record]
public sealed partial class CSRecommendHeroEntry
{
    /// <summary>Hero level shown in the plan.</summary>
    public uint Level;

    public uint HeroID;

    /// <summary>1: the player owns the hero.</summary>
    public byte HasHero;

    public uint ReplaceType;
}
