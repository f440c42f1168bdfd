/*
 * Turns shot, hit-scene and self-trigger events into AddBuff calls on the damage helper. For a
 * shot, m_objectType picks the receiver; the other events always give the buff to the owner. Buff
 * id and stack count come from the record and, for a shot, from its number of targets.
 */
namespace BattleCore;

/// <summary>Gives a buff to the owner, or to every living target of a shot.</summary>
public sealed class SkillRepeatBuffHandle : SkillTemplateRepeatHandle<SkillElemBuff>
{
    public override void OnShootTarget(SkillTriggleShootData shootData)
    {
        var hits = shootData.m_listTarget;
        // Taken before any buff is given and includes the dead: with three targets, one of them
        // dead, two get a buff and both with count 3.
        var count = hits.Count;
        if (ElemData.m_objectType == SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER)
        {
            AddBuff(Owner, count);
        }
        else if (ElemData.m_objectType == SkillBufferObjetType.SKILL_BUFF_OBJECT_TARGET)
        {
            // A buff's first tick may kill, and the events of that may refill the shot's record.
            for (var i = 0; i < count && i < hits.Count; i++)
            {
                if (!ActorEntityHelper.IsDied(hits[i].m_target))
                {
                    AddBuff(hits[i].m_target, count);
                }
            }
        }
    }

    public override void OnHitScene(HitWallTriggerData triggerData) => AddBuff(Owner, null);

    public override void OnSelfTrigger() => AddBuff(Owner, null);

    private void AddBuff(ActorEntity target, int? shotTargetCount) =>
        Context.damageHelper.AddBuff(target, Owner, GetBuffId(shotTargetCount), SkillId, GetBuffStackCount(shotTargetCount));

    /// <summary>
    /// A null count means that no shot was involved; FromShootCnt then yields id 0.
    /// </summary>
    private int GetBuffId(int? shotTargetCount) => ElemData.m_buffIdSourceType switch
    {
        SKillBuffIdSourceType.SpecBuffId => ElemData.m_buffId,
        SKillBuffIdSourceType.FromSkillConfig => ElemData.GetRowBuffId(OwnPlayData.Config),
        SKillBuffIdSourceType.FromShootCnt when shotTargetCount is { } count => ElemData.GetShootCntBuffId(count),
        _ => 0,
    };

    private int GetBuffStackCount(int? shotTargetCount) => ElemData.m_buffStackEffectByCnt ? shotTargetCount ?? 0 : 0;
}
