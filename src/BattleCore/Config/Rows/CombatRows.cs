namespace BattleCore;

/// <summary>How the damage of a hit or a tick is computed.</summary>
[Record]
public sealed partial class SkillAttrDamageData
{
    /// <summary>The element.</summary>
    public int MagicType;

    /// <summary>The formula: 1 from attack, 3 by percentage, 6 from remaining hit points, 7 elemental.</summary>
    public int AttrType;

    /// <summary>The ratio.</summary>
    public FP Param1;

    /// <summary>The added amount, or the element value of formula 7.</summary>
    public FP Param2;

    /// <summary>The percentage of formula 3.</summary>
    public FP Param3;
}

/// <summary>A skill. Its timeline is in its display data.</summary>
[Table]
public sealed partial class SkillBaseConfg
{
    public uint SkillID;

    /// <summary>0 for an active skill, 1 for an attached one.</summary>
    public byte SkillType;
    public uint SkillDispID;
    [Fixed(3)] public SkillAttrDamageData[] AttrDamageData;
    [Fixed(4)] public int[] BuffID;
    public FP SkillCD;

    /// <summary>A <see cref="SkillSelectTargetType"/>.</summary>
    public int SelectTargetType;
}

/// <summary>The <see cref="BuffStateID"/> that a buff puts its holder in.</summary>
[Record]
public sealed partial class BuffTriggleState
{
    public ushort StateID;
    public FP StateParam;
}

/// <summary>A buff. Its values are in its <see cref="BuffAttrConfig"/> rows.</summary>
[Table]
public sealed partial class BuffConfig
{
    public int BuffID;

    /// <summary>A <see cref="BuffTimeType"/>.</summary>
    public byte TimeType;

    /// <summary>Adding it again: 0 restarts it, 1 does nothing, 2 extends it, anything else stacks and restarts it.</summary>
    public byte ReplaceType;
    public BuffTriggleState State;
}

/// <summary>When a buff's damage ticks.</summary>
[Record]
public sealed partial class BuffDotTickConfig
{
    public FP TickTime;
    public byte TickWhenAdd;
}

/// <summary>The function that a buff runs.</summary>
[Record]
public sealed partial class BuffFuncData
{
    /// <summary>A <see cref="BuffFuncType"/>; 0 or less for none.</summary>
    public int FuncId;

    /// <summary>Of the functions that claim a merge, the highest runs.</summary>
    public int MergePriority;
    [Fixed(6)] public int[] FuncParam;
}

/// <summary>A buff's values from a stack count on. The rows of a buff are numbered from 1 without a gap.</summary>
[Table]
public sealed partial class BuffAttrConfig
{
    public int BuffID;
    public int StackNum;
    public FP DurTime;
    public byte RemoveWhenDie;
    public SkillAttrDamageData DotDamageData;
    public BuffDotTickConfig DotTickConfig;
    [Fixed(4)] public ResAttrImpactData[] AttrData;
    public BuffFuncData FuncData;
}

/// <summary>A buff's values for a caster of exactly this owned level.</summary>
[Table]
public sealed partial class BuffHeroLvAttrConfig
{
    public int BuffID;
    public int HeroLv;
    public SkillAttrDamageData DotDamageData;
    [Fixed(4)] public ResAttrImpactData[] AttrData;
    [Fixed(6)] public int[] FuncParam;
}

/// <summary>A buff's values for a caster of exactly this in-battle level.</summary>
[Table]
public sealed partial class BuffBattleLvAttrConfig
{
    public int BuffID;
    public int BattleLv;
    public SkillAttrDamageData DotDamageData;
    [Fixed(4)] public ResAttrImpactData[] AttrData;
}

/// <summary>A buff's values for a caster of exactly this merge level.</summary>
[Table]
public sealed partial class BuffComposeAttrConfig
{
    public int BuffID;
    public int Level;
    public SkillAttrDamageData DotDamageData;
    [Fixed(4)] public ResAttrImpactData[] AttrData;
}

/// <summary>What a <see cref="BuffStateID"/> forbids its holder.</summary>
[Table]
public sealed partial class BuffStateForbidRule
{
    public int StateID;
    public byte MoveForbid;
    public byte SkillForbid;
    public byte DamageForbid;
}
