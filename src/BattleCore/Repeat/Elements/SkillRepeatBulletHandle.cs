/*
 * Turns repeat events into new bullets. Each event method picks a start point from the position
 * type, fills a fly parameter and ends in CreateBulletInst, either directly or through
 * FireAtNearEnemy, which first looks for a target. CheckElementConfig refuses records whose
 * bullets would raise the very shot id that fires them.
 */
namespace BattleCore;

/// <summary>Fires follow-up bullets: from the owner, or on from a hit target or point to the nearest enemy.</summary>
public sealed class SkillRepeatBulletHandle : SkillTemplateRepeatHandle<SkillElemBullet>
{
    private SkillBulletPosition Position => ElemData.m_bulletData.m_position;

    /// <summary>
    /// CheckNotFiredBy only compares ids for shoot and kill events, so a hit-scene trigger has to
    /// call CheckShootId itself.
    /// </summary>
    public override string? CheckElementConfig() => GetRepeatTriggleParam().m_eventType == SkillRepeatTriggleEvent.HitSceneEvent
        ? CheckShootId(ElemData.m_impactData)
        : CheckNotFiredBy(ElemData.m_impactData);

    public override void OnSelfTrigger() =>
        CreateBulletInst(CreateFlyParam(Position.GetPointOn(Owner)) with { initForward = Owner.Forward });

    public override void OnShootTarget(SkillTriggleShootData shootData)
    {
        // Bullets can land after the owner is destroyed, and a follow-up bullet still needs it for
        // its base parameter and side.
        if (Owner.IsDestroyed)
        {
            return;
        }

        // A direction that does not depend on the hit target needs one bullet per shot, not one
        // per target: a shot that hits four enemies still fires once, and Accepts is not asked.
        if (Position is { m_type: SkillElemPositionType.FromCaster, m_fireDir: not SkillBulletFireDir.FireToHitedTarget })
        {
            OnSelfTrigger();
            return;
        }

        foreach (var hit in shootData.m_listTarget)
        {
            if (Position.m_type == SkillElemPositionType.FromCaster && Accepts(hit))
            {
                FireAt(hit.m_target);
            }
            else if (Position.m_type == SkillElemPositionType.FromTarget && Accepts(hit))
            {
                BounceFrom(hit.m_target);
            }
        }
    }

    public override void OnHitScene(HitWallTriggerData triggerData)
    {
        if (Owner.IsDestroyed)
        {
            return;
        }

        switch (Position.m_type)
        {
            case SkillElemPositionType.FromCaster:
                FireAtNearEnemy(CreateFlyParam(Position.GetPointOn(Owner)));
                break;
            case SkillElemPositionType.FromHitPoint:
                FireAtNearEnemy(CreateFlyParam(triggerData.hitPos) with { fromCastBullet = false });
                break;
            default:
                BLogger.EditorFatal("Invalid skill fire type: {0}, SkillId[{1}]", Position.m_type, SkillId);
                break;
        }
    }

    private void FireAt(ActorEntity target)
    {
        var shot = CreateFlyParam(Position.GetPointOn(Owner));
        // initPos must be set already, as the direction runs from it to the target.
        shot.initForward = MoveUtil.GetXZForward(target.Position, shot.initPos);
        shot.hasDestPos = true;
        shot.destPos = target.Position;
        shot.target = target;
        CreateBulletInst(shot);
    }

    private void BounceFrom(ActorEntity hitActor)
    {
        var shot = CreateFlyParam(Position.GetPointOn(hitActor));
        shot.damageRatio = ElemData.m_bulletData.m_hitActorDamageRatio;
        shot.fiveEleDamageRatio = shot.damageRatio;
        // The bullet starts at the hit actor, which would be its own nearest enemy if the search
        // did not leave it out.
        shot.firstIgnorActor = hitActor;
        shot.fromCastBullet = false;
        FireAtNearEnemy(shot);
    }

    private void FireAtNearEnemy(CreatFlyBulletParam shot)
    {
        // Both callers rely on this test: with another fire direction, a bounce or a hit on the
        // scene fires nothing.
        if (Position.m_fireDir != SkillBulletFireDir.FireAsNearEnemy)
        {
            return;
        }

        // The search also writes initForward. Without an enemy that is just a default direction,
        // and no bullet is made.
        shot.target = FindNearEnemyDir(shot.initPos, shot.firstIgnorActor, out shot.initForward);
        if (shot.target != null)
        {
            CreateBulletInst(shot);
        }
    }

    private ActorEntity? FindNearEnemyDir(TSVector centerPos, ActorEntity? ignorActor, out TSVector forward)
    {
        var enemy = Context.actorMgr.FindNearEnemyActor(centerPos, Owner.ActorEntitySide, Position.m_distanceEnemy, ignorActor);
        forward = enemy != null ? MoveUtil.GetXZForward(enemy.Position, centerPos) : TSVector.forward;
        return enemy;
    }

    private CreatFlyBulletParam CreateFlyParam(TSVector start) =>
        CreatFlyBulletParam.CreateParam(ElemData) with { initPos = start };

    private void CreateBulletInst(CreatFlyBulletParam shot) => SkillBulletSpread.CreateBullet(CreateBaseParam(), shot, null, 0);
}
