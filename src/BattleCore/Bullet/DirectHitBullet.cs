namespace BattleCore;

/// <summary>A bullet that hits one actor at a time.</summary>
public abstract class DirectHitBullet(DamageSourceType sourceType) : Bullet
{
    private readonly HitInfo m_hitInfo = new();
    private readonly DamageInfo m_damageInfo = new() { sourceType = sourceType };
    private readonly SkillImpactSource m_source = new();
    private readonly SkillTriggleShootData m_shootData = new();
    private ActorEntity? m_lastHitActor;
    private FP m_lastHitActorTime;

    protected ActorEntity? LockTarget { get; set; }

    /// <summary>
    /// The living enemy of <paramref name="side"/> nearest to the centre within <paramref name="maxDist"/> (0 or less:
    /// anywhere). Those in <paramref name="visited"/> are taken only when there is no other; a tie goes to the earlier one.
    /// </summary>
    protected ActorEntity? FindNextNearEnemyActor(
        ActorEntitySide side, TSVector centerPos, FP maxDist, ActorEntity? ignorActor, List<ActorEntity> visited)
    {
        ActorEntity? best = null;
        var bestDistance = FP.Zero;
        var bestWasVisited = false;
        foreach (var actor in Context.actorMgr.GetAllEnemyActors(side))
        {
            var distance = TSVector.DistanceSquare(actor.Position, centerPos);
            if (actor == ignorActor || actor.IsDied || (maxDist > FP.Zero && distance > maxDist * maxDist))
            {
                continue;
            }

            var wasVisited = visited.Contains(actor);
            if (best is null || (wasVisited == bestWasVisited ? distance < bestDistance : bestWasVisited))
            {
                (best, bestDistance, bestWasVisited) = (actor, distance, wasVisited);
            }
        }

        return best;
    }

    protected void SetLastHit(ActorEntity? actor, FP time)
    {
        m_lastHitActor = actor;
        m_lastHitActorTime = time;
    }

    /// <summary>Counts a contact as a hit, unless the same actor was hit less than the impact interval ago.</summary>
    protected bool TryCountHit(ActorEntity actor, FP nowTime)
    {
        if (actor == m_lastHitActor && m_lastHitActorTime + Impact.m_impcatMinInteravl > nowTime)
        {
            return false;
        }

        SetLastHit(actor, nowTime);
        return true;
    }

    /// <summary>
    /// Computes a hit, lets the repeat elements react, and only then applies it. Null for an impact without damage.
    /// </summary>
    protected DamageInfo? Hit(ActorEntity actor, TSVector dir, FP damageRatio, bool canSmash)
    {
        var info = SkillDamageHelper.IsDamageType(Impact.m_ImpactType) ? m_damageInfo : null;
        if (info != null)
        {
            m_hitInfo.Set(m_skillId, Caster, actor, Impact.m_damageType);
            Context.damageHelper.CalWeaponDamage(
                m_hitInfo, info, damageRatio, SkillDamageHelper.GetDamageAttr(Origin.attrData, Impact), canSmash);
        }

        m_shootData.Set(actor, Impact.m_shootId, dir, info);
        RepeatMgr.TriggerShootEvent(m_skillId, m_shootData);
        if (info != null)
        {
            info.impactDir = dir;
            m_source.m_skillId = m_skillId;
            ActorEntityEventHelper.SendSkillImpacted(actor, Caster, info, Impact, m_source);
        }

        return info;
    }
}
