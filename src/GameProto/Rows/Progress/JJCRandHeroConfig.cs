using ProtoBase;

namespace ResDef;

/// <summary>One hero of a random hero slot of the arena, grouped by <c>HeroIdx</c>.</summary>
[Table]
public sealed partial class JJCRandHeroConfig
{
    /// <summary>Slot of the random hero offer.</summary>
    public int HeroIdx;

    /// <summary>Weight of the hero within the slot.</summary>
    public int Weight;

    /// <summary>Hero offered.</summary>
    public int HeroID;
}
