namespace BattleCore;

/// <summary>Starts lightning that jumps from enemy to enemy.</summary>
public sealed class SkillElemLightChain : SkillElemData
{
    public SkillLightChainData m_chainData = new();
    public SkillImpactData m_impactData = new();
}

/// <summary>The look, timing and length of a chain.</summary>
public sealed class SkillLightChainData : DDataPropertyBase
{
    public SkillBulletEffect m_lightingEffect = new();
    public SkillBulletEffect m_startEffect = new();
    public SkillLightChainPosition m_position = new();

    /// <summary>How many more chains follow the first.</summary>
    public int m_seqTimeBulletNum;

    public FP m_seqTimeBulletInterval = FP.EN1;
    public FP m_delayMove;

    /// <summary>The number of links, the first included.</summary>
    public FP m_reflectCount = FP.One;

    /// <summary>Seconds per link.</summary>
    public FP m_moveNodeTime = 2 * FP.EN1;

    /// <summary>Seconds for which the finished chain stays.</summary>
    public FP m_lifeTime = FP.One;

    /// <summary>Scales the damage after each hit.</summary>
    public FP m_hitActorDamageRatio = FP.One;
}

/// <summary>Where a chain starts and how it picks targets. A count or distance of 0 or less is unlimited.</summary>
public sealed class SkillLightChainPosition : DDataPropertyBase
{
    public SkillElemPositionType m_type;
    public SkillLightChainPosMoveType m_moveType;
    public SkillCoreDummyPoint m_dmPoint = SkillCoreDummyPoint.DM_ACTOR_CENTER;
    public TSVector m_posOffset;
    public SkillLightChainFireTarget m_targetType;
    public SkillLightChainSelectTargetMode m_selectTargetMode;
    public int m_maxSelectTargetCount = -1;
    public FP m_chainFirstSelectDist = -1;
    public FP m_chainReflectDistance = -1;
}

/// <summary>Whether a chain's start point follows its actor.</summary>
public enum SkillLightChainPosMoveType
{
    WorldStatic,
    FollowActor,
}

/// <summary>A chain's first target.</summary>
public enum SkillLightChainFireTarget
{
    SkillLockTarget,

    /// <summary>The nearest enemy; nothing is drawn.</summary>
    RandomTarget,
    TriggerTarget,
}

/// <summary>One chain, or one for each enemy in reach.</summary>
public enum SkillLightChainSelectTargetMode
{
    SelectOne,
    Parallel,
}
