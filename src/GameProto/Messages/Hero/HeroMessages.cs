using ProtoBase;

namespace net;

[Message(9001, KeepsPrefix = true)]
public sealed partial class CSFightPlanData
{
    /// <summary>Number of the deck in use.</summary>
    public byte CurrentPlan;

    public uint FightPlanNum;

    /// <summary>The decks.</summary>
    [Counted(nameof(FightPlanNum), 3)] public CSFightPlanEntry[] FightPlanList;
}

[Message(9002, KeepsPrefix = true)]
public sealed partial class CSHeroData
{
    public long TotalCritAdd;

    /// <summary>
    /// 1: the list is complete and replaces all heroes that the client holds; otherwise the listed heroes are updated or
    /// added.
    /// </summary>
    public byte IsAll;

    public uint HeroNum;
    [Counted(nameof(HeroNum), 256)] public CSHeroEntry[] HeroList;
}

[Message(9003, KeepsPrefix = true)]
public sealed partial class CSHeroLvUpReq
{
    public uint HeroID;
}

/// <summary>The answer to <see cref="CSHeroLvUpReq"/>.</summary>
[Message(9004, KeepsPrefix = true)]
public sealed partial class CSHeroLvUpRes
{
    public ProtoResult Result;
}

[Message(9005, KeepsPrefix = true)]
public sealed partial class CSFightPlanEnterReq
{
    /// <summary>Number of the deck to fill.</summary>
    public byte Plan;

    public uint HeroNum;

    /// <summary>Hero ids, in deck order.</summary>
    [Counted(nameof(HeroNum), 5)] public uint[] HeroIDList;
}

/// <summary>The answer to <see cref="CSFightPlanEnterReq"/>.</summary>
[Message(9006, KeepsPrefix = true)]
public sealed partial class CSFightPlanEnterRes
{
    public ProtoResult Result;
}

[Message(9007)]
public sealed partial class CSSetFightPlanReq
{
    /// <summary>The deck to use.</summary>
    public byte Plan;
}

/// <summary>The answer to <see cref="CSSetFightPlanReq"/>.</summary>
[Message(9008)]
public sealed partial class CSSetFightPlanRes
{
    public ProtoResult Result;
}

[Message(9100)]
public sealed partial class CSRecommendPlanReq
{
    /// <summary>Number of plan ids that the client holds.</summary>
    public uint PlanNum;

    /// <summary>
    /// Ids of recommended plans already shown, so that the server can offer others; three zeros on the first request.
    /// </summary>
    [Fixed(3)] public uint[] PlanIDList;
}

/// <summary>The answer to <see cref="CSRecommendPlanReq"/>.</summary>
[Message(9101)]
public sealed partial class CSRecommendPlanRes
{
    public ProtoResult Result;

    /// <summary>Number of valid entries at the head of <c>PlanList</c>.</summary>
    public uint PlanNum;

    /// <summary>Recommended plans.</summary>
    [Fixed(3)] public CSRecommendPlanEntry[] PlanList;
}

[Message(9102)]
public sealed partial class CSRecommendReplaceHeroReq
{
    /// <summary>The recommended plan.</summary>
    public int PlanID;

    /// <summary>The hero of the plan that the player lacks.</summary>
    public int ReplaceHeroID;
}

/// <summary>The answer to <see cref="CSRecommendReplaceHeroReq"/>.</summary>
[Message(9103)]
public sealed partial class CSRecommendReplaceHeroRes
{
    public ProtoResult Result;

    /// <summary>The hero offered in its place, shown in the change window beside the lacking one.</summary>
    public int NewHeroID;
}
