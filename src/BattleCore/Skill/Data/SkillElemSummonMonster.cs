namespace BattleCore;

/// <summary>Lets a monster summon others.</summary>
public sealed class SkillElemSummonMonster : SkillElemData
{
    public SkillElemAttrSourceType m_attrSourceType;
    public int m_monsterID;
    public SkillElemSummonMonsterAttrParam m_monsterAttrParam = new();
    public SkillElemSummonBornPosType m_bornPosType;

    /// <summary>The head start of a monster born at the caster's current position.</summary>
    public int m_frontOffset;
}

/// <summary>A summoned monster's hit points, as a share of the caster's.</summary>
public sealed class SkillElemSummonMonsterAttrParam : DDataPropertyBase
{
    public SkillElemSummonModifyHPType m_modifyHpType;
    public FP m_hpEffectFactor = FP.One;
}

/// <summary>Which monster is summoned.</summary>
public enum SkillElemAttrSourceType
{
    NONE,
    LastWaveMonster,
    MonsterID,
}

/// <summary>Where a summoned monster appears.</summary>
public enum SkillElemSummonBornPosType
{
    CasterBornPos,
    CasterCurPos,

    /// <summary>One monster on every path of the caster's side.</summary>
    AllKonwBornPos,

    /// <summary>At the end of the caster's path, walking back to the caster.</summary>
    CasterPathPlayBack,
}

/// <summary>What a summoned monster's hit points are a share of. With <see cref="None"/> it has one.</summary>
public enum SkillElemSummonModifyHPType
{
    None,
    CasterMaxHp,
    CasterCurHp,
}
