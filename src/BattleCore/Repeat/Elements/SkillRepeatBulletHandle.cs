namespace BattleCore;

/// <summary>Fires follow-up bullets: from the owner, or on from a hit target or point to the nearest enemy.</summary>
public sealed class SkillRepeatBulletHandle : SkillTemplateRepeatHandle<SkillElemBullet>
{
    private SkillBulletPosition Position => ElemData.m_bulletData.m_position;

    public override string? CheckElementConfig() => Trigger.m_eventType == SkillRepeatTriggleEvent.HitSceneEvent
        ? CheckShootId(ElemData.m_impactData)
        : CheckNotFiredBy(ElemData.m_impactData);

    public override void OnSelfTrigger() => Fire(ShotFrom(Position.GetPointOn(Owner)) with { initForward = Owner.Forward });

    public override void OnShootTarget(SkillTriggleShootData shootData)
    {
        if (Owner.IsDestroyed)
        {
            return;
        }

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
                FireAtNearEnemy(ShotFrom(Position.GetPointOn(Owner)));
                break;
            case SkillElemPositionType.FromHitPoint:
                FireAtNearEnemy(ShotFrom(triggerData.hitPos) with { fromCastBullet = false });
                break;
            default:
                BLogger.EditorFatal("Invalid skill fire type: {0}, SkillId[{1}]", Position.m_type, SkillId);
                break;
        }
    }

    private void FireAt(ActorEntity target)
    {
        var shot = ShotFrom(Position.GetPointOn(Owner));
        shot.initForward = MoveUtil.GetXZForward(target.Position, shot.initPos);
        shot.hasDestPos = true;
        shot.destPos = target.Position;
        shot.target = target;
        Fire(shot);
    }

    private void BounceFrom(ActorEntity hitActor)
    {
        var shot = ShotFrom(Position.GetPointOn(hitActor));
        shot.damageRatio = ElemData.m_bulletData.m_hitActorDamageRatio;
        shot.fiveEleDamageRatio = shot.damageRatio;
        shot.firstIgnorActor = hitActor;
        shot.fromCastBullet = false;
        FireAtNearEnemy(shot);
    }

    private void FireAtNearEnemy(CreatFlyBulletParam shot)
    {
        if (Position.m_fireDir != SkillBulletFireDir.FireAsNearEnemy)
        {
            return;
        }

        shot.target = Context.actorMgr.FindNearEnemyActor(
            shot.initPos, Owner.ActorEntitySide, Position.m_distanceEnemy, shot.firstIgnorActor);
        if (shot.target != null)
        {
            shot.initForward = MoveUtil.GetXZForward(shot.target.Position, shot.initPos);
            Fire(shot);
        }
    }

    private CreatFlyBulletParam ShotFrom(TSVector start) => CreatFlyBulletParam.CreateParam(ElemData) with { initPos = start };

    private void Fire(CreatFlyBulletParam shot) => SkillBulletSpread.CreateBullet(CreateBaseParam(), shot, null, 0);
}
