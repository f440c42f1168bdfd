using ProtoBase;

namespace ResDef;

/// <summary>One merge level of a hero, keyed by <c>HeroID</c>, then <c>Level</c>.</summary>
[Table]
public sealed partial class HeroCompositeInfoCfg
{
    public uint HeroID;

    /// <summary>Merge (compose) level.</summary>
    public uint Level;

    /// <summary>Attribute impacts of this merge level.</summary>
    [Fixed(4)] public ResAttrImpactData[] AttrList;

    /// <summary>Main skill at this merge level.</summary>
    public uint MainSkill;

    /// <summary>Two special skills at this merge level (0 = none).</summary>
    [Fixed(2)] public uint[] SpecSkills;

    /// <summary>Attached skill at this merge level (0 = none).</summary>
    public int AttachSkill;

    /// <summary>Two buffs attached at this merge level (0 = none).</summary>
    [Fixed(2)] public int[] AttachBuff;
}
