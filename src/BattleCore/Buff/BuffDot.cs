/*
 * Computes one tick value from a config row and the caster's or target's attributes, then sends it
 * as a skill impact on a loop timer. Init stores the target and caster, fixes the value and starts
 * the timer; UpdateDamage fixes it anew from another row, and Destroy stops the timer. Init has to
 * come first, since the other steps use the target it stores. The damage info and impact data
 * objects are reused from tick to tick.
 */
namespace BattleCore;

/// <summary>A buff's damage or healing over time. The value of a tick is fixed when a row is taken, not at each tick.</summary>
internal sealed class BuffDot
{
    private readonly Action m_dot;
    private readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceBuffer };
    private readonly SkillImpactData m_impactData = new();
    private readonly SkillImpactSource m_source = new();
    private ActorEntity? m_caster;
    private ActorEntity m_target = null!;
    private DotKind m_attrType;
    private int m_dotVal;
    private FTimer? m_dotTimer;

    public BuffDot() => m_dot = Dot;

    /// <summary>The meaning of a damage row's <c>AttrType</c> in a buff.</summary>
    private enum DotKind
    {
        None = 0,
        AtkDamage = 1,
        AtkDamageUnchecked = 2,
        MaxHpDamage = 3,
        AtkHeal = 4,
        MaxHpHeal = 5,
        ElementDamage = 7,
    }

    /// <summary>The tick respects immunity, and heals no more than is missing.</summary>
    private bool IsHaveDefend => m_attrType is DotKind.AtkDamage or DotKind.AtkHeal or DotKind.MaxHpHeal;

    /// <summary>Ticks start only here: a buff whose first row has none never ticks on a timer.</summary>
    public void Init(
        ActorEntity target, ActorEntity? caster, int buffId, uint fromSkillId, SkillAttrDamageData cfg, BuffDotTickConfig tickCfg)
    {
        m_target = target;
        m_source.m_buffId = buffId;
        // The caster goes in before UpdateDotVal, which reads its attack and element damage.
        Replace(caster, fromSkillId);
        ResetDamage(cfg);
        if (!UpdateDotVal(cfg))
        {
            return;
        }

        if (tickCfg.TickWhenAdd != 0)
        {
            Dot();
        }

        m_dotTimer = target.Context.timerMgr.CreateLoopTimer("BuffDot", tickCfg.TickTime, m_dot);
    }

    /// <summary>
    /// Swaps the credited caster and skill only; the tick value stays as it was until UpdateDamage
    /// runs.
    /// </summary>
    public void Replace(ActorEntity? caster, uint fromSkillId)
    {
        m_caster = caster;
        m_source.m_skillId = fromSkillId;
    }

    /// <summary>Takes the values of another row, unless that has none.</summary>
    public void UpdateDamage(SkillAttrDamageData? cfg)
    {
        if (cfg == null || (DotKind)cfg.AttrType == DotKind.None)
        {
            return;
        }

        // A new kind clears the old value and impact type first, so neither carries over if
        // UpdateDotVal finds no basis for the new one.
        if ((DotKind)cfg.AttrType != m_attrType)
        {
            ResetDamage(cfg);
        }

        UpdateDotVal(cfg);
    }

    public void Dot()
    {
        // A missing caster does not stop the tick, but a dead one does; the timer itself keeps
        // running.
        if ((m_caster != null && m_caster.IsDied) || ActorEntityHelper.IsDied(m_target))
        {
            return;
        }

        if (IsHaveDefend)
        {
            // CalcBuffDamage takes the damage by reference and may change it, so each tick starts
            // again from the fixed value.
            m_damageInfo.damage = m_dotVal;
            m_target.Context.damageHelper.CalcBuffDamage(m_target, m_impactData.m_ImpactType, ref m_damageInfo.damage);
        }

        ActorEntityEventHelper.SendSkillImpacted(m_target, m_caster, m_damageInfo, m_impactData, m_source);
    }

    public void Destroy()
    {
        m_target.Context.timerMgr.DestroyTimer(m_dotTimer);
        m_dotTimer = null;
        m_attrType = DotKind.None;
    }

    private void ResetDamage(SkillAttrDamageData cfg)
    {
        m_dotVal = 0;
        m_damageInfo.Reset();
        m_impactData.m_ImpactType = SkillImpactType.IMPACT_NONE;
        m_attrType = (DotKind)cfg.AttrType;
    }

    private bool UpdateDotVal(SkillAttrDamageData cfg)
    {
        // Without a caster, the attack and element kinds have a basis of zero, so only Param2
        // remains.
        var source = m_caster == null ? null : m_caster.ActorData.AttrData;
        FP? basis = m_attrType switch
        {
            DotKind.AtkDamage or DotKind.AtkDamageUnchecked or DotKind.AtkHeal => source?.Atk ?? FP.Zero,
            DotKind.MaxHpDamage or DotKind.MaxHpHeal => (FP)m_target.ActorData.AttrData.MaxHP,
            DotKind.ElementDamage when source == null => FP.Zero,
            DotKind.ElementDamage => source.PoisonDamage + source.FireDamage + source.ThunderDamage + source.LightDamage,
            _ => null,
        };
        if (basis == null)
        {
            return false;
        }

        // A basis of 200 with Param1 2 and Param2 10 gives 200 * 2 + 10 = 410.
        m_dotVal = (basis.Value * cfg.Param1 + cfg.Param2).AsInt();
        m_damageInfo.damage = m_dotVal;
        m_impactData.m_ImpactType =
            m_attrType is DotKind.AtkHeal or DotKind.MaxHpHeal ? SkillImpactType.ADD_HP : SkillImpactType.HIT_NO_IMPACT;
        return true;
    }
}
