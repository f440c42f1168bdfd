namespace BattleCore;

/// <summary>What a hit of a bullet, chain or shoot point does.</summary>
public sealed class SkillImpactData : DDataPropertyBase
{
    public SkillHitDamageType m_damageType;
    public SkillImpactType m_ImpactType;

    /// <summary>The least time between two hits of one bullet on one actor.</summary>
    public FP m_impcatMinInteravl = FP.EN1;

    /// <summary>Tags the repeat events that the hit raises.</summary>
    public int m_shootId;

    public int m_decComposeLvCnt = 1;
    public SkillImpactDecComposeParam m_decComposeParam = new();

    /// <summary>Picks one of the damage entries in the skill's row.</summary>
    public int m_damageIndex;

    public FP m_damageRatio = FP.One;
    public FP m_fiveEleDamageRatio = FP.One;
    public SkillImpactAudioData m_impactAudio = new();

    /// <summary>A shoot point goes on hurting while its caster is dying.</summary>
    public bool m_damageWhenCasterDeath;
}

/// <summary>How many merge levels a hit takes, by distance, and the level that it never goes below.</summary>
public sealed class SkillImpactDecComposeParam : DDataPropertyBase
{
    public int m_minLv;
    public SkillImpactDecComposeRangeType m_rangeType;
    public SkillImpactValRangeParam m_range1 = new();
    public SkillImpactValRangeParam m_range2 = new();
    public SkillImpactValRangeParam m_range3 = new();

    /// <summary>The value of the first step that covers the squared distance, else that of the last step that is set.</summary>
    public int GetRangeVal(FP range)
    {
        var result = 0;
        foreach (var step in (ReadOnlySpan<SkillImpactValRangeParam>)[m_range1, m_range2, m_range3])
        {
            if (step.m_cnt == 0)
            {
                continue;
            }

            result = step.m_value;
            if (range <= step.m_cnt)
            {
                break;
            }
        }

        return result;
    }
}

/// <summary>A value for squared distances up to <see cref="m_cnt"/>; unset while that is 0.</summary>
public sealed class SkillImpactValRangeParam : DDataPropertyBase
{
    public int m_cnt;
    public int m_value;
}

/// <summary>Chooses the sound of a hit.</summary>
public sealed class SkillImpactAudioData : DDataPropertyBase
{
    public SkillImpactAudioMatType m_audioMatType;
    public int m_customAudioMatId = 10;
}

/// <summary>The effect of a hit.</summary>
public enum SkillImpactType
{
    NORMAL_HIT,
    IMPACT_NONE,

    /// <summary>Heals, for a buff's tick; does nothing for a bullet.</summary>
    ADD_HP,
    HIT_NO_IMPACT,
    DEC_COMPOSE_LV,
}

/// <summary>What dealt a hit.</summary>
public enum SkillHitDamageType
{
    Bullet,
}

/// <summary>The material that a hit sounds like.</summary>
public enum SkillImpactAudioMatType
{
    AudioMatNone,
    AudioMatNormal,
    AudioCustomId,
}

/// <summary>Whether the merge levels that a hit takes depend on the distance.</summary>
public enum SkillImpactDecComposeRangeType
{
    None,
    Distance,
}
