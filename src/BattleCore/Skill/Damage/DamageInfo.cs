namespace BattleCore;

/// <summary>The result of one hit. Its owner reuses it, so a receiver copies what it keeps.</summary>
public sealed class DamageInfo
{
    /// <summary>The computed damage; once applied, the hit points actually taken. Healing is negative.</summary>
    public int damage;

    public bool isCrit;
    public bool isMiss;
    public bool isHeadShot;
    public bool isBlockDamage;
    public bool isSmash;

    /// <summary>The hit is lethal; once applied, the target died of it.</summary>
    public bool isDead;

    public TSVector impactDir;
    public DamageSourceType sourceType;
    public readonly DamageRuntimeOption m_runtimeOption = new();

    /// <summary>Clears the outcome, keeping the direction and the kind of source.</summary>
    public void Reset()
    {
        damage = 0;
        isCrit = false;
        isMiss = false;
        isHeadShot = false;
        isBlockDamage = false;
        isSmash = false;
        isDead = false;
        m_runtimeOption.Reset();
    }
}

/// <summary>Marks that listeners may put on a hit to have the view show a tip.</summary>
public sealed class DamageRuntimeOption
{
    public int m_noDeathBlock;
    public int m_hitShield;

    public void Reset()
    {
        m_noDeathBlock = 0;
        m_hitShield = 0;
    }
}

/// <summary>The kind of thing that dealt a hit.</summary>
public enum DamageSourceType
{
    SourceNone,
    SourceBullet,
    SourceLightChain,
    SourceShootPoint,
    SourceBuffer,
}

/// <summary>Who hits whom.</summary>
public sealed class HitInfo
{
    public uint skillID;
    public ActorEntity? sourceActor;
    public ActorEntity? targetActor;
    public SkillHitDamageType hitType;

    public void Set(uint skillId, ActorEntity? source, ActorEntity target, SkillHitDamageType type)
    {
        skillID = skillId;
        sourceActor = source;
        targetActor = target;
        hitType = type;
    }
}

/// <summary>The skill or buff that a hit belongs to; 0 for none.</summary>
public sealed class SkillImpactSource
{
    public uint m_skillId;
    public int m_buffId;
}
