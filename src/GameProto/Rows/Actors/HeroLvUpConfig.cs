using ProtoBase;

namespace ResDef;

/// <summary>One row per owned-hero level, keyed by <c>HeroID</c>, then <c>Level</c>.</summary>
[Table]
public sealed partial class HeroLvUpConfig
{
    public uint HeroID;

    /// <summary>Hero level (the owned hero's level).</summary>
    public uint Level;

    /// <summary>Hero cards needed to reach the next level.</summary>
    public uint LvUpNeedItemNum;

    /// <summary>Currency type of the level-up price (<c>CurrencyType</c>).</summary>
    public uint LvUpNeedMoneyType;

    /// <summary>Amount of the level-up price.</summary>
    public uint LvUpNeedMoneyNum;

    /// <summary>Attribute impacts of this level in battle.</summary>
    [Fixed(4)] public ResAttrImpactData[] AttrList;

    /// <summary>Attribute impacts of this level outside battle.</summary>
    [Fixed(4)] public ResAttrImpactData[] OutSideAttrList;

    /// <summary>Role level value of this row.</summary>
    public uint RoleLv;

    /// <summary>The two special values at this level.</summary>
    [Fixed(2)] public float[] SpecVals;
}
