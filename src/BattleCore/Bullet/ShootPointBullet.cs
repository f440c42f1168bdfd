/*
 * Runs a shoot point as a pooled bullet: this class decides where it is and how long it lives,
 * while ShootPointDamageFunc decides whom it hits and when. Create binds it to an actor or puts it
 * on a fixed spot. Each Update checks the lifetime, moves the centre and then fires if due; a
 * false result ends the shoot point. SetCenter gives each new centre to both the damage function
 * and the transform, so that they agree.
 */
namespace BattleCore;

/// <summary>A spot that stands still, follows an actor or orbits it, and fires at a shape around it. It always faces +z.</summary>
public sealed class ShootPointBullet : Bullet
{
    private readonly ShootPointDamageFunc m_damageFunc = new();
    private SkillShootPointPosMoveType m_moveType;
    private ActorEntity? m_singleTarget;
    private FP m_createTime;
    private FP m_rotateDegree;
    private FP m_radius;
    private FP m_radiusSpeed;
    private bool m_isRadiusMoving;

    public SkillElemShootPoint m_elemData { get; private set; } = null!;

    /// <summary>The actor that the shoot point was placed on.</summary>
    public ActorEntity? m_bindActor { get; private set; }

    /// <summary>Tells this shoot point from later ones in the same object.</summary>
    public uint m_sessSeq => m_bulletSessId;

    public override string name => nameof(ShootPointBullet);

    private SkillShootPointRotateParam Orbit => m_elemData.m_position.m_rotateParma;

    public override int GetTypeId() => (int)EntityTypeDefine.EntityShootPointBullet;

    public override void SelfDestroy() => FMemPool<ShootPointBullet>.Instance.Free(this);

    /// <summary>Ends the shoot point at its next step.</summary>
    public void MarkWaitDestroy() => WaitFree = true;

    public override bool Update(FP nowTime, FP deltaTime)
    {
        var life = m_elemData.m_shootPointLife;
        // Other life types set no time limit here. With LifeSepearte, a shoot point created at 10
        // with a life of 3 is over from 13 on.
        var isOver = life.m_lifeType == SkillShootPointLifeType.LifeSepearte
            && m_createTime + Context.dispOverrides.GetLifeTime(life) <= nowTime;
        // Moving comes before firing, so a firing uses this step's centre.
        if (!WaitFree && !isOver && Move(deltaTime))
        {
            // With the impact disabled IsDue stays false, and the shoot point lives on until one
            // of the conditions above ends it.
            return !m_damageFunc.IsDue(nowTime) || Fire(nowTime);
        }

        CheckFirstFireOnFree(nowTime);
        return false;
    }

    public override void OnDrawGizmos(IBattleCoreDriver driver) => m_damageFunc.OnDrawGizmos(driver);

    internal bool Create(CreateBulletBaseParam baseParam, CreateShootPointBulletParam param)
    {
        if (!BaseCreate(baseParam, param.elemData.m_impactData))
        {
            return false;
        }

        m_elemData = param.elemData;
        m_moveType = SkillShootPointPosMoveType.WorldStatic;
        m_bindActor = null;
        m_createTime = Context.time;
        Context.dispOverrides.Apply(m_elemData, Caster);
        if (m_elemData.m_effectInfo.m_delayDestroyTime > FP.EN2)
        {
            SetDelayDestroyTime(m_elemData.m_effectInfo.m_delayDestroyTime);
        }

        // Init resets the function's centre to zero, so it has to run before the centre is set
        // below.
        if (!m_elemData.m_disableImpact)
        {
            m_damageFunc.Init(baseParam, Impact, m_elemData.m_shootTestParam, m_elemData.m_shootFireCount, param.shareLimit);
        }

        transform.forward = TSVector.forward;
        if (param.isBindActor)
        {
            BindPosition(param.bindEntity);
            // The target is the actor passed in, even when the position type binds the shoot point
            // to the caster.
            m_singleTarget = m_elemData.m_shootTestMode == SkillShootPointTestMode.ShootPointModeSingle ? param.bindEntity : null;
        }
        else
        {
            SetCenter(param.initPos);
        }

        CreateVisual();
        return true;
    }

    protected override void OnDestroy()
    {
        m_damageFunc.Destroy();
        // Create leaves this field alone when no actor is bound, so a value kept here would pass
        // to the next use of the pooled object.
        m_singleTarget = null;
    }

    /// <summary>One that ends before its first firing still fires once.</summary>
    private void CheckFirstFireOnFree(FP nowTime)
    {
        // With a start delay of 1 and a life of 0.5, for instance, the only firing happens here,
        // as the shoot point ends.
        if (m_damageFunc is { IsRunning: true, HasFired: false })
        {
            Fire(nowTime);
        }
    }

    // Once a single target is destroyed, the shoot point fires at its shape like any other.
    private bool Fire(FP nowTime) => m_singleTarget != null
        ? m_damageFunc.TriggerFire(nowTime, m_singleTarget)
        : m_damageFunc.TriggerFire(nowTime, m_elemData.m_targetType, m_elemData.m_ignoreSelf ? Caster : null);

    private void BindPosition(ActorEntity? target)
    {
        var position = m_elemData.m_position;
        if (position.m_type is not (SkillElemPositionType.FromCaster or SkillElemPositionType.FromTarget))
        {
            BLogger.Fatal("invalid pos type: {0}", position.m_type);
            return;
        }

        var actor = position.m_type == SkillElemPositionType.FromCaster ? Caster : target;
        if (actor == null)
        {
            return;
        }

        SetCenter(position.GetPointOn(actor));
        // Set even if the shoot point then stays put; m_moveType decides whether it follows.
        m_bindActor = actor;
        m_moveType = position.m_moveType;
        m_rotateDegree = Orbit.m_initRotate;
        m_radius = Orbit.m_distance;
        m_radiusSpeed = Orbit.m_exParam.m_initSpeed;
        m_isRadiusMoving = Orbit.m_exParam.m_distType != SkillShootPointDistType.FixedDist;
    }

    /// <summary>False when the actor to follow is gone.</summary>
    private bool Move(FP deltaTime) => m_moveType switch
    {
        SkillShootPointPosMoveType.FollowActor => UpdateFollowActor(TSVector.zero),
        SkillShootPointPosMoveType.FollowActorRotate => UpdateFollowRotateActor(deltaTime),
        _ => true,
    };

    private bool UpdateFollowActor(TSVector offset)
    {
        if (m_bindActor == null)
        {
            return false;
        }

        // Worked out from the actor anew each time, so the offsets of successive steps do not add
        // up.
        SetCenter(m_elemData.m_position.GetPointOn(m_bindActor) + offset);
        return true;
    }

    private bool UpdateFollowRotateActor(FP deltaTime)
    {
        MoveRadius(deltaTime);
        return UpdateFollowActor(UpdateRotate(deltaTime));
    }

    /// <summary>Turns the orbit on, and returns the new offset from its centre.</summary>
    private TSVector UpdateRotate(FP deltaTime)
    {
        // A positive speed lowers the angle: a speed of 90 over a step of 0.1 takes off 9 degrees.
        // At angle 0 the offset points along +z.
        m_rotateDegree -= Context.dispOverrides.GetRotateSpeed(Orbit) * deltaTime;
        return TSQuaternion.Euler(FP.Zero, m_rotateDegree, FP.Zero) * new TSVector(FP.Zero, FP.Zero, m_radius);
    }

    private void MoveRadius(FP deltaTime)
    {
        if (m_isRadiusMoving)
        {
            var (start, goal) = (Orbit.m_distance, Orbit.m_exParam.m_targetDis);
            // The clamp serves growing and shrinking orbits alike and lands exactly on the goal,
            // which the comparison below relies on: between 2 and 5, a radius of 4 at speed 4 over
            // 0.5 gives 6, cut to 5. A speed that points away from the goal leaves the radius at
            // its start until the acceleration turns it.
            m_radius = TSMath.Clamp(m_radius + m_radiusSpeed * deltaTime, TSMath.Min(start, goal), TSMath.Max(start, goal));
            m_radiusSpeed += Orbit.m_exParam.m_acceleration * deltaTime;
            m_isRadiusMoving = m_radius != goal;
        }
    }

    private void SetCenter(TSVector center)
    {
        m_damageFunc.Center = center;
        transform.position = center;
    }
}
