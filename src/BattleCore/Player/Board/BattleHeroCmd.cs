namespace BattleCore;

/// <summary>A change to a board that waits for the board's next update.</summary>
internal abstract record BattleHeroCmd;

internal sealed record BattleHeroCmdDestroy(HeroEntity Entity, bool FromMerge) : BattleHeroCmd;

internal sealed record BattleHeroCmdCreate(uint HeroResId, int ComposeLv, int GridPos, HeroCreateOption Option) : BattleHeroCmd;

internal sealed record BattleHeroCmdSwitchPos(HeroEntity SrcEntity, HeroEntity DestEntity, HeroSwitchOption Option) : BattleHeroCmd;

/// <summary>How a queued hero enters the board.</summary>
public struct HeroCreateOption
{
    /// <summary>Its buffs are told that it came from a merge.</summary>
    public bool fromMerge;
    public bool needBornEffect;

    /// <summary>A buff that it starts with; 0 for none.</summary>
    public int attachBuff;

    internal static HeroCreateOption Merged => Create() with { fromMerge = true };

    public static HeroCreateOption Create() => new() { needBornEffect = true };
}

/// <summary>The buffs that two heroes get when they swap cells; 0 for none.</summary>
public struct HeroSwitchOption
{
    public int srcAttachBuff;
    public int DestAttachBuff;

    public static HeroSwitchOption Create() => default;
}
