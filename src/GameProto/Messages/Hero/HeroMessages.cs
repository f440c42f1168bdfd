using ProtoBase;

namespace net;

/// <summary>Pushes all of the player's decks.</summary>
[Message(9001, KeepsPrefix = true)]
public sealed partial class CSFightPlanData
{
    /// <summary>Number of the deck in use.</summary>
    public byte CurrentPlan;

    public uint FightPlanNum;
    [Counted(nameof(FightPlanNum), 3)] public CSFightPlanEntry[] FightPlanList;
}

/// <summary>Pushes the heroes that the player owns, or those that just changed.</summary>
[Message(9002, KeepsPrefix = true)]
public sealed partial class CSHeroData
{
    /// <summary>The critical bonus that every hero gets, as a raw fixed-point value.</summary>
    public long TotalCritAdd;

    /// <summary>
    /// 1: the list is complete and replaces all heroes that the client holds; otherwise the listed heroes are updated or
    /// added.
    /// </summary>
    public byte IsAll;

    public uint HeroNum;
    [Counted(nameof(HeroNum), 256)] public CSHeroEntry[] HeroList;
}

/// <summary>Raises a hero by one level.</summary>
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

/// <summary>Sets the heroes of a deck.</summary>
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

/// <summary>Chooses the deck to fight with.</summary>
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

/// <summary>Asks for recommended decks. All three ids travel, whatever <c>PlanNum</c> says.</summary>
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

/// <summary>The recommended decks. All three travel and <c>PlanNum</c> is unchecked, so readers must cap it.</summary>
[Message(9101)]
public sealed partial class CSRecommendPlanRes
{
    public ProtoResult Result;

    /// <summary>Number of valid entries at the head of <c>PlanList</c>.</summary>
    public uint PlanNum;

    [Fixed(3)] public CSRecommendPlanEntry[] PlanList;
}

/// <summary>Asks for a stand-in for a recommended hero.</summary>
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

    /// <summary>The hero offered in its place.</summary>
    public int NewHeroID;
}
