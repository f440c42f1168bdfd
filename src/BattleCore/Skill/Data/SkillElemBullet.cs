namespace BattleCore;

/// <summary>Fires homing bullets or rays.</summary>
public sealed class SkillElemBullet : SkillElemData
{
    public SkillBulletData m_bulletData = new();
    public SkillImpactData m_impactData = new();
    public SkillBulletTestParam m_bulletTestParam = new();
}

/// <summary>How a bullet is fired, looks, flies and bounces.</summary>
public sealed class SkillBulletData : DDataPropertyBase
{
    public SkillBulletType m_bulletType;
    public SkillShootPointLife m_rayBulletLife = new();
    public SkillBulletEffect m_bulletEffect = new();
    public SkillBulletEffect m_bulletEffect2 = new();
    public SkillBulletEffect m_bulletEffect3 = new();
    public SkillBulletEffect m_bulletEffect4 = new();
    public SkillBulletPosition m_position = new();
    public FP m_parallelBulletDist = 2 * FP.EN1;

    /// <summary>How often the whole shot is repeated after the first.</summary>
    public int m_seqTimeBulletNum;

    public FP m_seqTimeBulletInterval = FP.EN1;

    /// <summary>Each shot's range, as a share of the range of the shot before.</summary>
    public FP m_seqDistanceRatio = FP.One;

    public SkillBulletGroup m_fireGroup = new();
    public bool m_syncRotForward;

    /// <summary>Zero is unlimited.</summary>
    public FP m_shootRange;

    public FP m_delayMove;
    public FP m_delayShowBullet;

    /// <summary>Seconds for which the bullet stays once its flight is over.</summary>
    public FP m_stopDurTime;

    public FP m_initMoveSpeed = 10;
    public FP m_acceSpeed;

    /// <summary>The fastest turn toward the target, in degrees per second.</summary>
    public FP m_lockTargetDegreeSpeed = 180;

    public SkillBulletHitActorType m_hitActorType;
    public int m_reflectEnemyCount;
    public FP m_reflectEnemyDistance = -1;

    /// <summary>Scales the damage at each bounce.</summary>
    public FP m_hitActorDamageRatio = FP.One;
}

/// <summary>A template shown with a bullet.</summary>
public sealed class SkillBulletEffect : DDataPropertyBase
{
    public string m_blueprintPath = "";
    public FP m_scale = FP.One;
}

/// <summary>Where a shot starts and, for a repeat element, what it aims at.</summary>
public sealed class SkillBulletPosition : DDataPropertyBase
{
    public SkillElemPositionType m_type;
    public SkillCoreDummyPoint m_dmPoint = SkillCoreDummyPoint.DM_ACTOR_CENTER;
    public TSVector m_posOffset;
    public SkillBulletFireDir m_fireDir;
    public FP m_distanceEnemy = -1;

    public TSVector GetPointOn(ActorEntity actor) => actor.DmPoint.GetDummyPosition(m_dmPoint, m_posOffset);
}

/// <summary>How one shot spreads: over a list of fixed directions, or over an even fan.</summary>
public sealed class SkillBulletGroup : DDataPropertyBase
{
    public SkillBulletFireGroupType m_groupType;
    public SkillFixedBulletDir[] m_fixedDir = [];
    public FP[] m_fixDirDamageRatio = [];
    public FP[] m_fixDirFiveEleDamageRatio = [];
    public int[] m_fixDirParallelBulletNum = [];
    public int m_autoDegreeCount = 1;
    public FP m_autoDegreeDelta;
    public int m_autoParallelBulletCount = 1;
    public FP m_degreeRandomDeltaMin;
    public FP m_degreeRandomDeltaMax;
    public FP m_fireOffset;

    /// <summary>Fires one direction per shot instead of all at once.</summary>
    public bool m_needSeqFire;
}

/// <summary>How a bullet tests for its target, and the area that it hits on its way.</summary>
public sealed class SkillBulletTestParam : DDataPropertyBase
{
    public SkillBulletTestType m_type = SkillBulletTestType.LineRay;
    public FP m_radius = FP.EN1;
    public bool m_hasShootPoint;
    public SkillShootTestParam m_shootTestParam = new();
    public SkillShootPointFireCount m_shootFireCount = new();

    /// <summary>Copies every value of <paramref name="src"/> into this record and its own nested records.</summary>
    public void Clone(SkillBulletTestParam src)
    {
        m_type = src.m_type;
        m_radius = src.m_radius;
        m_hasShootPoint = src.m_hasShootPoint;
        m_shootTestParam.Clone(src.m_shootTestParam);
        m_shootFireCount.Clone(src.m_shootFireCount);
    }
}

/// <summary>The kinds of bullet that a bullet element can fire.</summary>
public enum SkillBulletType
{
    FlyBullet,
    RayBullet,
}

/// <summary>What a flying bullet does after a hit. No bullet supports <see cref="HitKeep"/>.</summary>
public enum SkillBulletHitActorType
{
    HitNormal,
    HitReflect,
    HitKeep,
}

/// <summary>What a repeat bullet aims at.</summary>
public enum SkillBulletFireDir
{
    FireToLockTarget,
    FireAsNearEnemy,
    FireToHitedTarget,
}

/// <summary>An even fan, or a list of fixed directions.</summary>
public enum SkillBulletFireGroupType
{
    DirAuto,
    DirFixed,
}

/// <summary>One direction or a pair of them, relative to the aim.</summary>
public enum SkillFixedBulletDir
{
    DirForward,
    DirBackward,
    DirLeftRight,
    DirForwardLeftRight,
    DirBackLeftRight,
    DirMax,
}

/// <summary>The shape that a flying bullet sweeps.</summary>
public enum SkillBulletTestType
{
    None,
    LineRay,
    SphereRay,
}
