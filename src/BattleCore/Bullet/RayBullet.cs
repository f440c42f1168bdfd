namespace BattleCore;

/// <summary>
/// A beam from the transform's source position to its position. It grows from the caster to the target and then hits it
/// once per impact interval; or it hits whatever it covers, for as long as its area has firings left.
/// </summary>
public sealed class RayBullet() : DirectHitBullet(DamageSourceType.SourceNone)
{
    private readonly ShootPointDamageFunc m_shootPointFunc = new();

    // A copy of the element's, since the beam writes its length into it.
    private readonly SkillBulletTestParam m_bulletTestParam = new();

    private FP m_currFlyDistance;
    private FP m_startFlyTime;
    private bool m_isFlying;
    private bool m_reachDest;

    public SkillElemBullet m_elemData { get; private set; } = null!;

    public SkillBulletData m_bulletData => m_elemData.m_bulletData;

    public override string name => nameof(RayBullet);

    public override int GetTypeId() => (int)EntityTypeDefine.EntityRayBullet;

    public override void SelfDestroy() => FMemPool<RayBullet>.Instance.Free(this);

    public override bool Update(FP nowTime, FP deltaTime)
    {
        var target = LockTarget;
        if (ActorEntityHelper.IsDied(target) || ActorEntityHelper.IsDied(Caster) || WaitFree)
        {
            return false;
        }

        if (m_isFlying)
        {
            Grow(target, deltaTime);
        }
        else if (nowTime < m_startFlyTime)
        {
            return true;
        }

        m_isFlying = true;
        var life = m_bulletData.m_rayBulletLife;
        if ((life.m_lifeType == SkillShootPointLifeType.LifeSepearte && m_startFlyTime + life.m_lifeTime <= nowTime)
            || CheckFlownTooLong(m_startFlyTime, nowTime))
        {
            return false;
        }

        var start = Caster.Position;
        var way = target.Position - start;
        var end = m_reachDest ? target.Position : start + way.normalized * m_currFlyDistance;
        transform.SourcePosition = start;
        transform.position = end;
        if (m_shootPointFunc.IsRunning)
        {
            RefreshShootPointParam(start, end);
            m_shootPointFunc.FireAtEnemies(nowTime);
        }
        else if (m_reachDest && TryCountHit(target, nowTime))
        {
            Hit(target, way, FP.One, canSmash: true);
        }

        return true;
    }

    public override void OnDrawGizmos(IBattleCoreDriver driver) => m_shootPointFunc.OnDrawGizmos(driver);

    internal bool Create(CreateBulletBaseParam baseParam, CreateRayBulletParam param)
    {
        if (!BaseCreate(baseParam, param.elemData.m_impactData))
        {
            return false;
        }

        m_elemData = param.elemData;
        LockTarget = param.target;
        transform.position = param.initPos;
        transform.SourcePosition = param.initPos;
        m_currFlyDistance = FP.Zero;
        m_reachDest = false;
        m_isFlying = m_bulletData.m_delayMove <= FP.EN2;
        m_startFlyTime = Context.time + m_bulletData.m_delayMove;
        SetLastHit(null, Context.time);

        m_bulletTestParam.Clone(m_elemData.m_bulletTestParam);
        var shape = m_bulletTestParam.m_shootTestParam;
        if (shape.m_type == SkillShootTestType.SHOOTTEST_DYNAMIC_RAY)
        {
            shape.m_rect.m_width = shape.m_dynamicRay.m_width;
        }

        if (m_bulletTestParam.m_hasShootPoint)
        {
            m_shootPointFunc.Init(baseParam, Impact, shape, m_bulletTestParam.m_shootFireCount, null);
        }

        CreateVisual();
        return true;
    }

    protected override void OnDestroy() => m_shootPointFunc.Destroy();

    // The beam has arrived once its length covers the gap left in front of its end, which is about half way.
    private void Grow(ActorEntity target, FP deltaTime)
    {
        if (!m_reachDest)
        {
            m_currFlyDistance += m_bulletData.m_initMoveSpeed * deltaTime;
            m_reachDest = m_currFlyDistance * m_currFlyDistance >= TSVector.DistanceSquare(target.Position, transform.position);
        }
    }

    /// <summary>Lays the area along the beam.</summary>
    private void RefreshShootPointParam(TSVector start, TSVector end)
    {
        m_shootPointFunc.Center = (start + end) / 2;
        m_shootPointFunc.Forward = end - start;
        m_bulletTestParam.m_shootTestParam.m_rect.m_length = TSVector.Distance(start, end);
    }
}
