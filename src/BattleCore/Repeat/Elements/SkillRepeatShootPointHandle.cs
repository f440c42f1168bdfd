namespace BattleCore;

/// <summary>Opens shoot points on the owner, on the targets of a shot, or where a shot hit the ground.</summary>
public sealed class SkillRepeatShootPointHandle : SkillTemplateRepeatHandle<SkillElemShootPoint>
{
    private SkillElemPositionType PositionType => ElemData.m_position.m_type;

    public override string? CheckElementConfig() => CheckNotFiredBy(ElemData.m_impactData);

    public override void OnShootTarget(SkillTriggleShootData shootData)
    {
        if (PositionType is not (SkillElemPositionType.FromCaster or SkillElemPositionType.FromTarget))
        {
            return;
        }

        foreach (var hit in shootData.m_listTarget)
        {
            if (Accepts(hit))
            {
                OpenOn(hit.m_target);
            }
        }
    }

    public override void OnSelfTrigger()
    {
        if (PositionType == SkillElemPositionType.FromCaster)
        {
            OpenOn(null);
        }
    }

    public override void OnHitScene(HitWallTriggerData triggerData)
    {
        if (PositionType != SkillElemPositionType.FromHitPoint)
        {
            BLogger.Warning("invalid position type: {0}", PositionType);
        }
        else if (!Owner.IsDestroyed)
        {
            var pos = triggerData.hitPos + TSVector.up * FP.EN2;
            Context.bulletMgr.CreateShootPointBulletAt(CreateBaseParam(), ElemData, pos, GetShareShootPointLimit());
        }
    }

    // A hero that is merged away while its bullets fly is normal play, not a failed creation to be logged.
    private void OpenOn(ActorEntity? target)
    {
        if (!Owner.IsDestroyed)
        {
            Context.bulletMgr.CreateShootPointBullet(CreateBaseParam(), ElemData, target, GetShareShootPointLimit());
        }
    }

    private SkillShootPointNumLimit? GetShareShootPointLimit() =>
        ElemData.m_shareFireInterval >= FP.EN4 ? OwnPlayData.TryGetOrCreateShareLimit(ElemData.m_shareFireInterval) : null;
}
