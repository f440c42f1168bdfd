using ProtoBase;

namespace ResDef;

/// <summary>One row per in-battle level of a hero, keyed by <c>HeroID</c>, then <c>Level</c>.</summary>
[Table]
public sealed partial class HeroBattleLvUpCfg
{
    public uint HeroID;

    /// <summary>In-battle level (raised by the upgrade command).</summary>
    public uint Level;

    public uint Cost;

    /// <summary>Attribute impacts of this in-battle level.</summary>
    [Fixed(4)] public ResAttrImpactData[] AttrList;
}
