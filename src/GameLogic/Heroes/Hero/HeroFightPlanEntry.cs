using net;

namespace CGame;

/// <summary>One of a player's decks.</summary>
public sealed class HeroFightPlanEntry(CSFightPlanEntry entry)
{
    public const int MaxHeroes = 5;

    /// <summary>The deck's number, counted from 1.</summary>
    public byte FightPlan { get; } = entry.Plan;

    /// <summary>The hero ids in slot order.</summary>
    public List<uint> PlanList { get; } = [.. entry.HeroIDList.Take((int)entry.HeroNum)];
}
