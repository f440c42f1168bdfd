/*
 * Turns shots and self-triggers into light chains. Both go through StartChain, which does nothing
 * once the owner is destroyed; a shot starts one chain per accepted target.
 */
namespace BattleCore;

/// <summary>Starts a chain for each target of a shot, or one from the owner on a self-trigger.</summary>
public sealed class SkillRepeatLightChainHandle : SkillTemplateRepeatHandle<SkillElemLightChain>
{
    public override string? CheckElementConfig() => CheckNotFiredBy(ElemData.m_impactData);

    public override void OnShootTarget(SkillTriggleShootData shootData)
    {
        foreach (var hit in shootData.m_listTarget)
        {
            if (Accepts(hit))
            {
                StartChain(hit.m_target);
            }
        }
    }

    public override void OnSelfTrigger()
    {
        if (ElemData.m_chainData.m_position.m_type == SkillElemPositionType.FromCaster)
        {
            StartChain(null);
        }
    }

    private void StartChain(ActorEntity? target)
    {
        if (!Owner.IsDestroyed)
        {
            // The hit target is passed as the ignored actor too; on a self-trigger both are null.
            SkillLightChainHandle.CreateBullet(CreateBaseParam(), ElemData, target, TSVector.zero, ignorActor: target);
        }
    }
}
