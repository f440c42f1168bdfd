namespace BattleCore;

/// <summary>The damage formulas of one battle. The number and order of their random draws is part of the simulation.</summary>
public sealed class SkillDamageHelper(BattleContext context) : IBattleContextHost
{
    private const int AttackDamage = 1;
    private const int MaxHpDamage = 3;
    private const int CurrentHpDamage = 6;
    private const int ElementDamage = 7;

    // The attacker's attributes as they were before any buff hook ran.
    private readonly ActorAttrData m_attacker = new();

    public BattleContext Context { get; } = context;

    public static bool IsDamageType(SkillImpactType type) => type is SkillImpactType.NORMAL_HIT or SkillImpactType.HIT_NO_IMPACT;

    /// <summary>
    /// The entry of a skill's row that an impact names. An index outside the row gives an entry without a formula.
    /// </summary>
    public static SkillAttrDamageData GetDamageAttr(SkillAttrDamageData[] entries, SkillImpactData impact) =>
        (uint)impact.m_damageIndex < entries.Length ? entries[impact.m_damageIndex] : new SkillAttrDamageData();

    /// <summary>Fills <paramref name="info"/> by the formula that <paramref name="damageAttr"/> names.</summary>
    public void CalWeaponDamage(HitInfo hitInfo, DamageInfo info, FP ratio, SkillAttrDamageData damageAttr, bool canTriggerSmash)
    {
        info.Reset();
        var source = hitInfo.sourceActor;
        var target = hitInfo.targetActor;
        if (source == null || target == null)
        {
            return;
        }

        var scale = ratio * damageAttr.Param1;
        switch (damageAttr.AttrType)
        {
            case AttackDamage:
                DoCalcWeaponDamage(
                    source, target, info, source.ActorData.AttrData.Atk * scale + damageAttr.Param2, canTriggerSmash);
                break;
            case MaxHpDamage:
                DoCalcWeaponDamageWithPercent(target, info, scale, FP.Floor(damageAttr.Param2), damageAttr.Param3);
                break;
            case CurrentHpDamage:
                DoCalcLeftHPDamage(source, target, info, target.ActorData.HP * scale + damageAttr.Param2);
                break;
            case ElementDamage:
                DoCalcElementDamage(source, target, info, scale, damageAttr.Param2, canTriggerSmash);
                break;
            default:
                BLogger.EditorWarning("not support attr type: {0}", damageAttr.AttrType);
                break;
        }
    }

    /// <summary>Draws even at rate 0: every peer must take the same numbers from the generator.</summary>
    public bool TestRate(FP val) => Context.random.Next(FP.Zero, FP.One) < val;

    /// <summary>Rolls the target's block against the attacker's piercing, and lowers the damage on success.</summary>
    public bool CalcBlock(ActorAttrData sourceAttrData, ActorAttrData targetAttrData, ref FP damage)
    {
        var block = Diminish(targetAttrData.Block, FuncIdDef.BlockFactor, FuncIdDef.BlockMaxFactor);
        var through = Diminish(sourceAttrData.HurtThrough, FuncIdDef.HurtThroughFactor, FuncIdDef.HurtThroughMaxFactor);
        if (!TestRate(TSMath.Clamp01(block + targetAttrData.ExtraBlockRate - (through + sourceAttrData.ExtraHurtThroughRate))))
        {
            return false;
        }

        damage *= FP.One - targetAttrData.BlockDamage;
        return true;
    }

    /// <summary>Clamps a buff's tick. Healing comes back negative and never exceeds the missing hit points.</summary>
    public void CalcBuffDamage(ActorEntity target, SkillImpactType impactType, ref int resultDamage)
    {
        if (impactType == SkillImpactType.ADD_HP)
        {
            resultDamage = -Math.Min(resultDamage, target.ActorData.AttrData.MaxHP - target.ActorData.HP);
        }
        else if (resultDamage < 0 || !target.BuffMgr.CanBeDamaged())
        {
            resultDamage = 0;
        }
    }

    /// <summary>Adds a skill's buff to a living target.</summary>
    public void AddBuff(ActorEntity? target, ActorEntity? caster, int buffID, uint skillId, int stackCount)
    {
        if (buffID == 0)
        {
            BLogger.EditorWarning("find buff failed, SKillID: {0}", skillId);
        }
        else if (!ActorEntityHelper.IsDied(target))
        {
            target.BuffMgr.AddBuff(buffID, caster, skillId, stackCount);
        }
    }

    /// <summary>Lowers a hero's merge level by as much as the impact says for its distance from the caster.</summary>
    public void DecHeroEntityComposeLv(ActorEntity caster, ActorEntity target, SkillImpactData impact)
    {
        var param = impact.m_decComposeParam;
        var count = param.m_rangeType == SkillImpactDecComposeRangeType.Distance
            ? param.GetRangeVal(TSVector.DistanceSquare(caster.Position, target.Position))
            : impact.m_decComposeLvCnt;
        DecHeroEntityComposeLv(target, count, param.m_minLv);
    }

    /// <summary>Queues the replacement of a hero by one of a lower merge level, or its removal at level 0.</summary>
    public void DecHeroEntityComposeLv(ActorEntity entity, int decCount, int minLv)
    {
        // A hero that was merged away lingers while its skill plays, and must not come back on its old cell.
        if (entity is not HeroEntity { IsLeaveMap: false } hero || !hero.BuffMgr.CanBeDamaged())
        {
            return;
        }

        var level = hero.ComposeLv;
        var limit = HeroConfigMgr.Instance.GetBattleComposeLvLimit(hero.ActorConfigId);
        var newLevel = level - decCount < minLv ? minLv : Math.Min(level - decCount, limit);
        if (newLevel < level)
        {
            var lost = level - newLevel;
            hero.BuffMgr.ProcessBeDecComposeLv(ref lost);
            if (lost != level - newLevel)
            {
                newLevel = level <= lost ? 0 : Math.Min(limit, level - lost);
            }
        }

        if (newLevel == level)
        {
            return;
        }

        var board = hero.OwnPlayer.m_heroMgr;
        board.PushDestroyCmd(hero, false);
        if (newLevel > 0)
        {
            var option = HeroCreateOption.Create();
            option.needBornEffect = false;
            board.PushCreateCmd(hero.ActorConfigId, newLevel, hero.GridPos, option);
        }
    }

    private void DoCalcWeaponDamage(ActorEntity source, ActorEntity target, DamageInfo info, FP atk, bool canTriggerSmash)
    {
        if (!target.BuffMgr.CanBeDamaged())
        {
            return;
        }

        m_attacker.Set(source.ActorData.AttrData);
        source.BuffMgr.ProcessAtk(target, ref atk);
        target.BuffMgr.ProcessBeAtk(ref atk);

        var defender = target.ActorData.AttrData;
        var flatDefence = TSMath.Max(defender.Def - m_attacker.Armor, FP.Zero);
        var rateDefence = TSMath.Max(defender.DefRate - m_attacker.ArmorRate, FP.Zero);
        var damage = TSMath.Max((atk - flatDefence) * (FP.One - rateDefence), atk * Param(FuncIdDef.DamageMiniCheckRate));
        source.BuffMgr.ProcessAtkAfterCalcDef(target, ref damage);
        target.BuffMgr.ProcessBeAtkAfterCalcDef(ref damage);

        RollCritSmashAndBlock(source, target, info, ref damage, canTriggerSmash);
        Settle(source, target, info, TSMath.Max(damage, FP.One));
    }

    private void DoCalcElementDamage(ActorEntity source, ActorEntity target, DamageInfo info, FP ratio, FP additive, bool canSmash)
    {
        if (!target.BuffMgr.CanBeDamaged())
        {
            return;
        }

        m_attacker.Set(source.ActorData.AttrData);
        var elements = m_attacker.PoisonDamage + m_attacker.FireDamage + m_attacker.LightDamage + m_attacker.ThunderDamage;
        var damage = elements * ratio + additive;
        RollCritSmashAndBlock(source, target, info, ref damage, canSmash);
        Settle(source, target, info, damage);
    }

    private static void DoCalcWeaponDamageWithPercent(ActorEntity target, DamageInfo info, FP ratio, FP additive, FP maxLimit)
    {
        var damage = FP.Floor(target.ActorData.AttrData.MaxHP * ratio) + additive;
        if (maxLimit > FP.EN3)
        {
            damage = TSMath.Min(damage, maxLimit);
        }

        info.damage = damage.AsInt();
        info.isDead = IsLethal(target, damage);
    }

    private static void DoCalcLeftHPDamage(ActorEntity source, ActorEntity target, DamageInfo info, FP damage)
    {
        if (target.BuffMgr.CanBeDamaged())
        {
            Settle(source, target, info, damage);
        }
    }

    private void RollCritSmashAndBlock(ActorEntity source, ActorEntity target, DamageInfo info, ref FP damage, bool canSmash)
    {
        var critRate = m_attacker.CritRate;
        source.BuffMgr.ProcessCritRatio(ref critRate);
        if (TestRate(critRate))
        {
            damage = FP.Floor(damage * (FP.One + m_attacker.CritAdd));
            info.isCrit = true;
        }

        if (canSmash && RollSmash(source, target))
        {
            damage = target.ActorData.HP;
            info.isSmash = true;
        }
        else
        {
            info.isBlockDamage = CalcBlock(m_attacker, target.ActorData.AttrData, ref damage);
        }
    }

    private bool RollSmash(ActorEntity source, ActorEntity target)
    {
        if (target.ActorType != ActorEntityType.eMonster
            || target.IsBoss
            || !source.BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_SMASH))
        {
            return false;
        }

        var rate = source.ActorData.AttrData.SmashRate - target.ActorData.AttrData.SmashDef;
        return rate > FP.EN3 && Context.random.Next01() <= rate;
    }

    // The hooks may change the damage, but lethality is judged on the formula's value; the impact decides it anew.
    private static void Settle(ActorEntity source, ActorEntity target, DamageInfo info, FP damage)
    {
        info.damage = damage.AsInt();
        source.BuffMgr.ProcessDamage(target, info);
        target.BuffMgr.ProcessBeDamage(info);
        info.isDead = IsLethal(target, damage);
    }

    private static bool IsLethal(ActorEntity target, FP damage) => target.ActorData.HP > 0 && target.ActorData.HP <= damage;

    // A rating gives half of the cap when it equals the factor, and approaches the cap beyond that.
    private static FP Diminish(FP rating, FuncIdDef factor, FuncIdDef cap)
    {
        var total = rating + Param(factor);
        return total == FP.Zero ? FP.Zero : rating / total * Param(cap);
    }

    private static FP Param(FuncIdDef id) => ParamConfigMgr.Instance.GetFloatParam(id);
}
