using ProtoBase;

namespace ResDef;

/// <summary>One row per skill, keyed by <c>SkillID</c>.</summary>
[Table]
public sealed partial class SkillBaseConfg
{
    public uint SkillID;
    [MaxSize(256)] public string SkillName;

    /// <summary>Skill description (empty = not shown).</summary>
    [MaxSize(512)] public string SkillDesc;

    /// <summary>0 active skill, 1 attached skill (the battle core's <c>SkillType</c>).</summary>
    public byte SkillType;

    [MaxSize(256)] public string SkillIcon;

    /// <summary>Id of the skill's display data (the display asset at the path "SkillDisp/{0}" filled with this id).</summary>
    public uint SkillDispID;

    /// <summary>Up to three damage definitions of the skill.</summary>
    [Fixed(3)] public SkillAttrDamageData[] AttrDamageData;

    /// <summary>Up to four buffs the skill applies (0 = none).</summary>
    [Fixed(4)] public int[] BuffID;

    /// <summary>Cooldown in seconds.</summary>
    public float SkillCD;

    /// <summary>How targets are chosen (the battle core's <c>SkillSelectTargetType</c>).</summary>
    public int SelectTargetType;
}
