namespace BattleCore;

/// <summary>Opens a spot that hits, at intervals, whatever lies in a shape around it.</summary>
public sealed class SkillElemShootPoint : SkillElemData
{
    public SkillDispTargetType m_targetType;
    public bool m_ignoreSelf = true;
    public SkillShootPointPosition m_position = new();
    public SkillShootPointLife m_shootPointLife = new();
    public SkillShootPointTestMode m_shootTestMode;
    public SkillShootTestParam m_shootTestParam = new();
    public SkillShootPointFireCount m_shootFireCount = new();

    /// <summary>The least time between hits on one actor by all the repeat shoot points of the skill together.</summary>
    public FP m_shareFireInterval;

    public SkillEffectInfo m_effectInfo = new();
    public bool m_disableImpact;
    public SkillImpactData m_impactData = new();
}

/// <summary>How long a shoot point or a ray lives.</summary>
public sealed class SkillShootPointLife : DDataPropertyBase
{
    public SkillShootPointLifeType m_lifeType;
    public FP m_lifeTime;

    /// <summary>The caster's <c>ShootPointLifeTime</c> replaces <see cref="m_lifeTime"/>.</summary>
    public bool m_timeCanOverrideByAttr;

    public bool m_canClearByOtherSkill = true;
}

/// <summary>Where a shoot point stands and how it moves.</summary>
public sealed class SkillShootPointPosition : DDataPropertyBase
{
    public SkillElemPositionType m_type;
    public SkillCoreDummyPoint m_dmPoint = SkillCoreDummyPoint.DM_ACTOR_CENTER;
    public TSVector m_posOffset;
    public SkillShootPointPosMoveType m_moveType;
    public SkillShootPointRotateParam m_rotateParma = new();

    public TSVector GetPointOn(ActorEntity actor) => actor.DmPoint.GetDummyPosition(m_dmPoint, m_posOffset);
}

/// <summary>The circle of a shoot point that orbits an actor.</summary>
public sealed class SkillShootPointRotateParam : DDataPropertyBase
{
    public FP m_initRotate;
    public FP m_distance = FP.One;
    public FP m_moveRotateSpeed = 180;

    /// <summary>The caster's <c>ShootPointRotateSpeed</c> replaces <see cref="m_moveRotateSpeed"/>.</summary>
    public bool m_rotateSpeedCanOverrideByAttr;

    public SkillShootPointRotateExParam m_exParam = new();
}

/// <summary>How the radius of an orbit changes.</summary>
public sealed class SkillShootPointRotateExParam : DDataPropertyBase
{
    public SkillShootPointDistType m_distType;
    public FP m_targetDis;
    public FP m_initSpeed;
    public FP m_acceleration;
}

/// <summary>How often a shoot point fires and how many it may hit. A count of 0 or less is unlimited.</summary>
public sealed class SkillShootPointFireCount : DDataPropertyBase
{
    public int m_fireCount = 1;
    public FP m_delayStart;
    public FP m_fireInterval;

    /// <summary>The least time between two hits on one target.</summary>
    public FP m_minTargetImpactDurTime = FP.Half;

    public int m_maxOnceHitTargetCount;

    /// <summary>Ends the shoot point once it has hit <see cref="m_maxTotalShootTarget"/> actors.</summary>
    public bool m_exceedMaxTargetDestroy;

    public int m_maxTotalShootTarget;

    /// <summary>Copies every value of <paramref name="src"/> into this record.</summary>
    public void Clone(SkillShootPointFireCount src)
    {
        m_fireCount = src.m_fireCount;
        m_delayStart = src.m_delayStart;
        m_fireInterval = src.m_fireInterval;
        m_minTargetImpactDurTime = src.m_minTargetImpactDurTime;
        m_maxOnceHitTargetCount = src.m_maxOnceHitTargetCount;
        m_exceedMaxTargetDestroy = src.m_exceedMaxTargetDestroy;
        m_maxTotalShootTarget = src.m_maxTotalShootTarget;
    }
}

/// <summary>Until its element stops, or for a time of its own.</summary>
public enum SkillShootPointLifeType
{
    LifeBindWithSkill,
    LifeSepearte,
}

/// <summary>Everyone in the shape, or only the actor that the shoot point was placed on.</summary>
public enum SkillShootPointTestMode
{
    ShootPointModeRange,
    ShootPointModeSingle,
}

/// <summary>Stands still, follows an actor or orbits it.</summary>
public enum SkillShootPointPosMoveType
{
    WorldStatic,
    FollowActor,
    FollowActorRotate,
}

/// <summary>An orbit keeps its radius, or moves once to another.</summary>
public enum SkillShootPointDistType
{
    FixedDist,
    MoveOnce,
}
