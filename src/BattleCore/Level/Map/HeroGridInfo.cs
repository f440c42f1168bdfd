namespace BattleCore;

/// <summary>A cell's column and row within its zone.</summary>
public readonly record struct HeroGridInfo(int GridX, int GridY, int BattleZoneIdx)
{
    /// <summary>A cell outside every zone.</summary>
    public static readonly HeroGridInfo None = new(-1, -1, -1);
}
