namespace BattleCore;

/// <summary>Shows up to three effects. The core only hands the record to the view.</summary>
public sealed class SkillElemEffect : SkillElemData
{
    public SkillEffectPosition m_position = new();
    public SkillEffectInfo m_effectInfo = new();
    public SkillEffectInfo m_effectInfo2 = new();
    public SkillEffectInfo m_effectInfo3 = new();
}

/// <summary>Shows an effect along a line.</summary>
public sealed class SkillElemLineEffect : SkillElemData
{
    public SkillEffectInfo m_effectInfo = new();
    public FP m_rotateDegree;
    public SkillDummyParam m_dummyParam = new();
    public bool m_checkRaycast;
    public int m_maxCheckReflectCount = 1;
    public FP m_maxDistance;
}

/// <summary>Where an effect stands and how it faces.</summary>
public sealed class SkillEffectPosition : DDataPropertyBase
{
    public SkillEffectPosMode m_posMode = SkillEffectPosMode.SKILL_EFFECT_CASTER_POS;
    public SkillDummyParam m_dummyParam = new();
    public SkillEffectDir m_dirType;
    public bool m_syncRotateWithDummy;
}

/// <summary>An effect's offset from its anchor.</summary>
public sealed class SkillDummyParam : DDataPropertyBase
{
    public TSVector m_posOffset;
}

/// <summary>An effect's template, size and timing.</summary>
public sealed class SkillEffectInfo : DDataPropertyBase
{
    public string m_blueprintPath = "";
    public FP m_scale = FP.One;
    public FP m_lifeTime;
    public FP m_delayShowTime;
    public FP m_delayDestroyTime;
    public bool m_isLocalTrailEffect;
}

/// <summary>An effect's anchor.</summary>
public enum SkillEffectPosMode
{
    SKILL_EFFECT_CASTER_POS = 1,
    SKILL_EFFECT_TARGET_POS = 2,
    SKILL_EFFECT_FOLLOW_CASTER = 3,
    SKILL_EFFECT_FOLLOW_TARGET = 4,
    SKILL_EFFECT_HIT_POINT = 5,
}

/// <summary>An effect's facing.</summary>
public enum SkillEffectDir
{
    DIR_ORIGINAL,
    DIR_AS_TARGET,
    DIR_AS_CASTER,
    DIR_CASTER_TO_TARGET,
}
