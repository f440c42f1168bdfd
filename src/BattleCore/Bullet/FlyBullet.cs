namespace BattleCore;

/// <summary>
/// A homing projectile. It tests only its locked target, may bounce on after a hit, and may hit an area as it flies.
/// </summary>
public sealed class FlyBullet() : DirectHitBullet(DamageSourceType.SourceBullet)
{
    private readonly ShootPointDamageFunc m_shootPointFunc = new();
    private readonly List<ActorEntity> m_reflectedList = [];
    private ActorEntity? m_firstIgnorActor;

    // A bounce target that is so close that the next test hits it without a cast.
    private ActorEntity? m_nextReflectHitActor;

    // The pivot of the last rotation from the bullet's heading: the next, a frame on, mostly has the same.
    private TSQuaternion.PivotMemo m_facingMemo;

    private TSVector m_debugStartPos;
    private TSVector m_lastCheckPos;
    private TSVector m_currFlyVel;
    private FP m_shootRange;
    private FP m_flyDistance;
    private FP m_damageRatio;
    private FP m_startFlyTime;
    private FP m_waitFreeTime;
    private int m_reflectActorCount;
    private bool m_isFlying;
    private bool m_reachDest;

    public SkillElemBullet m_elemData { get; private set; } = null!;

    public SkillBulletData m_bulletData => m_elemData.m_bulletData;

    public override string name => nameof(FlyBullet);

    private SkillBulletTestParam Test => m_elemData.m_bulletTestParam;

    public override int GetTypeId() => (int)EntityTypeDefine.EntityFlyBullet;

    public override void SelfDestroy() => FMemPool<FlyBullet>.Instance.Free(this);

    /// <summary>Stops the flight; the bullet ends in the next frame.</summary>
    public void MarkWaitDestroy()
    {
        m_reachDest = true;
        m_waitFreeTime = Context.time;
    }

    public override bool Update(FP nowTime, FP deltaTime)
    {
        if (ActorEntityHelper.IsDied(LockTarget) || ActorEntityHelper.IsDied(Caster))
        {
            RepeatMgr.TriggerHitSceneEvent(m_skillId, Impact.m_shootId, transform.position, TSVector.forward);
            return false;
        }

        if (m_reachDest)
        {
            if (nowTime > m_waitFreeTime)
            {
                return false;
            }
        }
        else if (!m_isFlying && nowTime < m_startFlyTime)
        {
            return true;
        }
        else if (m_isFlying && CheckFlownTooLong(m_startFlyTime, nowTime))
        {
            return false;
        }
        else if (!Fly(LockTarget, nowTime, deltaTime))
        {
            return ReturnOnReached(nowTime);
        }

        m_shootPointFunc.FireAtEnemies(nowTime);
        return true;
    }

    public override void OnDrawGizmos(IBattleCoreDriver driver)
    {
        m_shootPointFunc.OnDrawGizmos(driver);
        driver.PushGizmozColor(0, byte.MaxValue, 0);
        var position = transform.position;
        if (Test.m_type == SkillBulletTestType.LineRay)
        {
            driver.DrawLine(m_debugStartPos, position);
        }
        else
        {
            var size = new TSVector(2 * Test.m_radius, 2 * Test.m_radius, TSVector.Distance(m_debugStartPos, position));
            driver.DrawGizmozCube((m_debugStartPos + position) / 2, size, transform.forward);
        }

        driver.PopGizmozColor();
    }

    internal bool Create(CreateBulletBaseParam baseParam, CreatFlyBulletParam param)
    {
        if (!BaseCreate(baseParam, param.elemData.m_impactData))
        {
            return false;
        }

        m_elemData = param.elemData;
        LockTarget = param.target;
        m_shootRange = m_bulletData.m_shootRange * param.rangeRatio;
        m_damageRatio = Impact.m_damageRatio * param.damageRatio;
        m_flyDistance = FP.Zero;
        m_reachDest = false;
        m_isFlying = m_bulletData.m_delayMove <= FP.EN2;
        m_startFlyTime = Context.time + m_bulletData.m_delayMove;
        m_lastCheckPos = param.fromCastBullet ? Caster.Position : param.initPos;
        m_debugStartPos = m_lastCheckPos;

        var dir = param.initForward.normalized;
        if (dir.sqrMagnitude == FP.Zero)
        {
            // A bounce finds its next enemy where the last one stood; with no heading it would never move. Homing turns it.
            dir = TSVector.forward;
        }

        transform.position = param.initPos;
        transform.forward = dir;
        m_currFlyVel = dir * m_bulletData.m_initMoveSpeed;
        if (Test.m_hasShootPoint)
        {
            m_shootPointFunc.Init(baseParam, Impact, Test.m_shootTestParam, Test.m_shootFireCount, null);
        }

        m_nextReflectHitActor = null;
        m_reflectActorCount = 0;
        m_reflectedList.Clear();
        m_firstIgnorActor = param.firstIgnorActor;
        SetLastHit(m_firstIgnorActor, Context.time);
        if (m_firstIgnorActor != null)
        {
            m_reflectedList.Add(m_firstIgnorActor);
            m_reflectActorCount = 1;
            m_shootPointFunc.StartCoolDown(Context.time, m_firstIgnorActor);
        }

        CreateVisual();
        return true;
    }

    protected override void OnDestroy() => m_shootPointFunc.Destroy();

    /// <summary>One step of flight; false when the flight is over.</summary>
    private bool Fly(ActorEntity target, FP nowTime, FP deltaTime)
    {
        m_isFlying = true;
        var pos = transform.position;
        var speed = m_currFlyVel.magnitude;
        var dir = m_currFlyVel * (FP.One / speed);

        // Homing turns the direction on the ground only; its vertical part passes unchanged. The turn is that of
        // TSVector.RotateTowards, with the rotation of the heading sharing its pivot with the bullet's last facing.
        var flyDir = TSQuaternion.RotateForward(TSQuaternion.RotateTowards(
            TSQuaternion.LookRotation(new TSVector(dir.x, FP.Zero, dir.z), ref m_facingMemo),
            TSQuaternion.LookRotation(MoveUtil.GetXZForward(target.Position, pos)),
            m_bulletData.m_lockTargetDegreeSpeed * deltaTime));
        flyDir.y = dir.y;

        var velocity = flyDir * speed;
        pos += velocity * deltaTime;
        if (!CheckBulletHit(nowTime, target, ref pos, ref flyDir))
        {
            return false;
        }

        m_lastCheckPos = pos;
        m_shootPointFunc.Center = pos;
        transform.position = pos;
        ChangeFlyForward(flyDir);
        m_currFlyVel = velocity + flyDir * m_bulletData.m_acceSpeed * deltaTime;
        m_flyDistance += speed * deltaTime;
        return m_shootRange <= FP.EN4 || m_flyDistance < m_shootRange;
    }

    /// <summary>Ends the flight. True if the bullet stays where it is for a while.</summary>
    private bool ReturnOnReached(FP nowTime)
    {
        m_reachDest = true;
        m_waitFreeTime = nowTime + m_bulletData.m_stopDurTime;
        return m_bulletData.m_stopDurTime > FP.EN3;
    }

    private void ChangeFlyForward(TSVector flyDir)
    {
        if (m_bulletData.m_syncRotForward)
        {
            m_shootPointFunc.Forward = flyDir;
            transform.Face(flyDir);
        }
    }

    /// <summary>Tests the way to a new position. False when a hit ends the flight; a bounce changes both vectors.</summary>
    private bool CheckBulletHit(FP nowTime, ActorEntity target, ref TSVector pos, ref TSVector flyDir) =>
        FindContact(target, pos) is not { } actor || ProcessHitActor(nowTime, actor, ref flyDir, ref pos);

    private ActorEntity? FindContact(ActorEntity target, TSVector newPos)
    {
        var segment = newPos - m_lastCheckPos;
        var length = segment.magnitude;
        if (length <= FP.Zero || Test.m_type == SkillBulletTestType.None)
        {
            return null;
        }

        if (m_nextReflectHitActor != null)
        {
            var close = m_nextReflectHitActor;
            m_nextReflectHitActor = null;
            return close;
        }

        // A ray is tested on the ground, so its direction's height is never read and isn't taken.
        var physics = Context.actorMgr.Physics;
        var touches = Test.m_type == SkillBulletTestType.LineRay
            ? physics.CheckRaycastActor(m_lastCheckPos, new(segment.x / length, FP.Zero, segment.z / length), length, target)
            : physics.CheckSpherecastActor(m_lastCheckPos, Test.m_radius, segment / length, length, target);
        return touches ? target : null;
    }

    /// <summary>False when the contact ends the flight.</summary>
    private bool ProcessHitActor(FP nowTime, ActorEntity actor, ref TSVector flyDir, ref TSVector pos)
    {
        if (actor == m_firstIgnorActor)
        {
            m_firstIgnorActor = null;
            return true;
        }

        if (!TryCountHit(actor, nowTime))
        {
            return true;
        }

        m_shootPointFunc.StartCoolDown(nowTime, actor);
        OnHitTarget(actor, flyDir);
        switch (m_bulletData.m_hitActorType)
        {
            case SkillBulletHitActorType.HitNormal:
                return false;
            case SkillBulletHitActorType.HitReflect:
                return TryBounce(actor, ref flyDir, ref pos);
            default:
                BLogger.EditorFatal("invalid hit actor type: {0}, skillId: {1}", m_bulletData.m_hitActorType, m_skillId);
                return false;
        }
    }

    private void OnHitTarget(ActorEntity actor, TSVector flyDir)
    {
        if (actor.IsDied)
        {
            return;
        }

        if (Impact.m_ImpactType == SkillImpactType.DEC_COMPOSE_LV)
        {
            Context.damageHelper.DecHeroEntityComposeLv(Caster, actor, Impact);
        }

        Hit(actor, flyDir, m_damageRatio, canSmash: true);
    }

    private bool TryBounce(ActorEntity from, ref TSVector flyDir, ref TSVector pos)
    {
        if (m_reflectActorCount >= m_bulletData.m_reflectEnemyCount)
        {
            return false;
        }

        // The bullet goes on to an enemy of the actor that it hit, so it changes sides with every bounce.
        m_reflectActorCount++;
        var next = FindNextNearEnemyActor(
            from.ActorEntitySide, from.Position, m_bulletData.m_reflectEnemyDistance, from, m_reflectedList);
        if (next == null)
        {
            return false;
        }

        pos = from.Position;
        var way = next.Position - pos;
        var reach = next.ConfigData.RuntimeCapusRadius + (Test.m_type == SkillBulletTestType.SphereRay ? Test.m_radius : FP.Zero);
        if (way.sqrMagnitude > reach * reach)
        {
            flyDir = way.normalized;
        }
        else
        {
            m_nextReflectHitActor = next;
        }

        LockTarget = next;
        m_reflectedList.Add(from);
        m_damageRatio *= m_bulletData.m_hitActorDamageRatio;
        return true;
    }
}
