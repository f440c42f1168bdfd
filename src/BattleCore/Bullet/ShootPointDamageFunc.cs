/*
 * Carries out the firings of an area on behalf of a carrier such as ShootPointBullet or RayBullet.
 * The carrier calls Init, then sets Center and Forward, and either checks IsDue and calls
 * TriggerFire itself or leaves both to FireAtEnemies. Both forms of TriggerFire fill m_listTmpHit
 * and pass to TriggerHitTarget, where CollectHits filters the actors and computes their damage. A
 * false result means that the allowed firings or targets are used up.
 */
namespace BattleCore;

/// <summary>
/// The firing of a shoot point, or of the area that a flying bullet or a ray carries: at each interval it hits the actors
/// in a shape, within a cool-down per target and limits on their number.
/// </summary>
public sealed class ShootPointDamageFunc : IBattleContextHost
{
    private readonly List<ActorEntity> m_listTmpHit = [];
    /// <summary>
    /// Targets accepted in the current firing. When damage is dealt, entry i belongs to entry i of
    /// m_listDamage.
    /// </summary>
    private readonly SkillTriggleShootData m_shootData = new();
    private readonly SkillShootPointNumLimit m_limit = new();
    private readonly SkillImpactSource m_source = new();
    private readonly HitInfo m_hitInfo = new();

    // One record for each target of a firing, kept for the next.
    private readonly List<DamageInfo> m_listDamage = [];

    private CreateBulletBaseParam m_origin;
    private SkillImpactData m_impactData = null!;
    private SkillShootTestParam m_testParam = null!;
    private SkillShootPointFireCount m_countParam = null!;
    /// <summary>
    /// Optional limit handed in by the creator and applied on top of m_limit. Destroy drops the
    /// reference but leaves the limit itself alone.
    /// </summary>
    private SkillShootPointNumLimit? m_shareLimit;
    private FP m_nextFireTime;
    private int m_currFireCount;

    public BattleContext Context => Caster.Context;

    /// <summary>True from <see cref="Init"/> to <see cref="Destroy"/>.</summary>
    public bool IsRunning { get; private set; }

    public bool HasFired => m_currFireCount > 0;

    public TSVector Center { get; set; }

    public TSVector Forward { get; set; }

    private ActorEntity Caster => m_origin.caster;

    /// <summary>
    /// Needs both the flag and a positive maximum; without them the number of targets hit does not
    /// end the firing.
    /// </summary>
    private bool HasHitEnoughTargets =>
        m_countParam is { m_exceedMaxTargetDestroy: true, m_maxTotalShootTarget: > 0 }
            && m_limit.RecordCount >= m_countParam.m_maxTotalShootTarget;

    public void Init(
        CreateBulletBaseParam origin,
        SkillImpactData impactData,
        SkillShootTestParam testParam,
        SkillShootPointFireCount countParam,
        SkillShootPointNumLimit? shareLimit)
    {
        // Context is reached through the caster in m_origin, so this comes before Context is used
        // below.
        m_origin = origin;
        m_impactData = impactData;
        m_testParam = testParam;
        m_countParam = countParam;
        m_shareLimit = shareLimit;
        m_limit.Init(countParam.m_minTargetImpactDurTime);
        m_source.m_skillId = origin.skillId;
        m_nextFireTime = Context.time + countParam.m_delayStart;
        m_currFireCount = 0;
        // Values set before Init are lost here, so a carrier sets Center and Forward afterwards.
        Center = TSVector.zero;
        Forward = TSVector.forward;
        IsRunning = true;
    }

    public void Destroy()
    {
        IsRunning = false;
        m_limit.Destroy();
        m_listTmpHit.Clear();
        m_shareLimit = null;
    }

    public bool IsDue(FP nowTime) => IsRunning && nowTime >= m_nextFireTime;

    /// <summary>Spares an actor that the carrying bullet has just hit itself.</summary>
    public void StartCoolDown(FP nowTime, ActorEntity actor)
    {
        if (IsRunning)
        {
            // Called for the record it leaves in the cool-down; the result is not needed.
            m_limit.CheckHitRecord(nowTime, actor);
        }
    }

    /// <summary>The step of a carried area: fires when due, and stops running once it is used up.</summary>
    public void FireAtEnemies(FP nowTime)
    {
        if (IsDue(nowTime) && !TriggerFire(nowTime, SkillDispTargetType.SkillTargetEnemy, null))
        {
            Destroy();
        }
    }

    /// <summary>Fires at everyone in the shape. False when the function is used up.</summary>
    public bool TriggerFire(FP nowTime, SkillDispTargetType targetType, ActorEntity? ignoreActor)
    {
        var candidates = Context.shootUtil.GetShootPointTargetList(Caster.ActorEntitySide, targetType, ignoreActor);
        Context.shootUtil.CheckShootPointTarget(Center, Forward, m_testParam, candidates, m_listTmpHit);
        return TriggerHitTarget(nowTime);
    }

    /// <summary>Fires at one actor wherever it stands. False when the function is used up.</summary>
    public bool TriggerFire(FP nowTime, ActorEntity target)
    {
        // The shape is bypassed, but CollectHits still applies the death check, the cool-down and
        // the limits.
        m_listTmpHit.Clear();
        m_listTmpHit.Add(target);
        return TriggerHitTarget(nowTime);
    }

    public void OnDrawGizmos(IBattleCoreDriver driver)
    {
        if (!IsRunning)
        {
            return;
        }

        var center = m_testParam.m_centerParam.GetCenter(Center, Forward);
        if (m_testParam.m_type is SkillShootTestType.SHOOTTEST_RADIUS or SkillShootTestType.SHOOTTEST_RANGE)
        {
            driver.DrawGizmozSphere(center, m_testParam.m_range.m_radiusOut);
        }
        else
        {
            driver.DrawGizmozCube(
                center, new TSVector(m_testParam.m_rect.m_width, 2 * FP.EN1, m_testParam.m_rect.m_length), Forward);
        }
    }

    // All damage is computed, then the repeat elements react, and only then is the damage applied.
    private bool TriggerHitTarget(FP nowTime)
    {
        // Counted from the actual step and not from the time that was due: with an interval of 1,
        // a firing due at 2 but made at 2.03 puts the next at 3.03. A firing that finds nobody is
        // counted below as well.
        m_nextFireTime = nowTime + m_countParam.m_fireInterval;
        m_currFireCount++;
        // Without damage, targets are still collected and reported to the repeat elements. A
        // destroyed caster deals none; a dead one does if m_damageWhenCasterDeath is set.
        var dealsDamage = SkillDamageHelper.IsDamageType(m_impactData.m_ImpactType)
            && !Caster.IsDestroyed
            && (m_impactData.m_damageWhenCasterDeath || !Caster.IsDied);
        CollectHits(nowTime, dealsDamage);
        if (m_shootData.IsHaveTargetData)
        {
            Caster.SkillCaster.RepeatTriggerMgr.TriggerShootEvent(m_origin.skillId, m_shootData);
        }

        for (var i = 0; dealsDamage && i < m_shootData.m_listTarget.Count; i++)
        {
            ActorEntityEventHelper.SendSkillImpacted(
                m_shootData.m_listTarget[i].m_target, Caster, m_listDamage[i], m_impactData, m_source);
        }

        // A count of zero or less sets no limit. With 3, the third firing returns false, or an
        // earlier one if enough targets have been hit.
        return (m_countParam.m_fireCount <= 0 || m_currFireCount < m_countParam.m_fireCount) && !HasHitEnoughTargets;
    }

    private void CollectHits(FP nowTime, bool dealsDamage)
    {
        m_shootData.Reset(m_impactData.m_shootId);
        // Read anew for each firing, so smashes in one firing do not use up the allowance of the
        // next.
        var smashesLeft = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.ShootPointSmashLimitCnt);
        for (var i = 0; i < m_listTmpHit.Count && !HasHitEnoughTargets; i++)
        {
            var actor = m_listTmpHit[i];
            // The order matters: an actor refused by m_limit is not put to the shared limit.
            // Without a shared limit the last test compares null with false, which lets the actor
            // through.
            if (ActorEntityHelper.IsDied(actor)
                || !m_limit.CheckHitRecord(nowTime, actor)
                || m_shareLimit?.CheckHitRecord(nowTime, actor) == false)
            {
                continue;
            }

            var dir = MoveUtil.GetXZForward(actor.Position, Center);
            // An actor standing on the centre gives no usable direction, so +z is taken.
            if (dir.sqrMagnitude <= FP.EN6)
            {
                dir = TSVector.forward;
            }

            var damage = dealsDamage ? CalcDamage(actor, dir, canSmash: smashesLeft > 0) : null;
            if (damage is { isSmash: true })
            {
                smashesLeft--;
            }

            // Takes effect at once and even when no damage is dealt, unlike damage, which waits
            // until the whole firing is collected.
            if (m_impactData.m_ImpactType == SkillImpactType.DEC_COMPOSE_LV)
            {
                Context.damageHelper.DecHeroEntityComposeLv(Caster, actor, m_impactData);
            }

            m_shootData.AddTarget(actor, damage is { isMiss: true }, damage is { isDead: true }, dir);
            // Tested after an addition, when the count is at least 1, so a maximum of zero or less
            // means no cap.
            if (m_shootData.m_listTarget.Count == m_countParam.m_maxOnceHitTargetCount)
            {
                break;
            }
        }
    }

    private DamageInfo CalcDamage(ActorEntity actor, TSVector dir, bool canSmash)
    {
        // Must run before AddTarget: the count is then the index that the new target will get,
        // which keeps the two lists in step. A record is added when a firing damages more targets
        // than the earlier ones did.
        var index = m_shootData.m_listTarget.Count;
        if (index == m_listDamage.Count)
        {
            m_listDamage.Add(new DamageInfo { sourceType = DamageSourceType.SourceShootPoint });
        }

        var damage = m_listDamage[index];
        m_hitInfo.Set(m_origin.skillId, Caster, actor, m_impactData.m_damageType);
        Context.damageHelper.CalWeaponDamage(
            m_hitInfo, damage, FP.One, SkillDamageHelper.GetDamageAttr(m_origin.attrData, m_impactData), canSmash);
        damage.impactDir = dir;
        return damage;
    }
}
