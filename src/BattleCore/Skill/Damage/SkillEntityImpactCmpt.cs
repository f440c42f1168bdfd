/*
 * Listens for the SkillImpacted event of its actor and turns each hit into a change of hit points.
 * OnSkillImpact first lets ProcessDamage settle the outcome, then calls the view, then sends the
 * kill events to the caster. The steps share one DamageInfo, which ProcessDamage overwrites with
 * the real result, so this order must be kept.
 */
namespace BattleCore;

/// <summary>Applies the hits on its actor to the hit points, shows them, and reports kills to the attacker.</summary>
public sealed class SkillEntityImpactCmpt : ActorEntityCmpt
{
    private readonly SkillEntityImpactVisualInter m_visualInter = new();

    public override void OnVisualReady()
    {
        var param = EntityVisualEventParam.CreateEventParam<EntityBindSkillImpactParam>(EntityVisualEvent.ACTOR_BIND_SKILLIMPACT);
        param.visualInter = m_visualInter;
        OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_BIND_SKILLIMPACT, param, false, true);
    }

    protected override void Awake() =>
        AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource>(
            ActorEntityEventType.SkillImpacted, OnSkillImpact);

    private void OnSkillImpact(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource source)
    {
        // Once the battle is finished, hits with positive damage are dropped, while healing and
        // zero damage still go through.
        if (ActorEntityHelper.IsDied(OwnActor) || (Context.IsBattleFinish && damage.damage > 0))
        {
            return;
        }

        ProcessDamage(caster, damage, impactData, source);
        m_visualInter.OnSkillImpact?.Invoke(caster != null ? caster.ActorID : 0, damage, impactData, source);
        if (!damage.isDead || caster == null)
        {
            return;
        }

        caster.Event.SendEvent(ActorEntityEventType.KillEntity, OwnActor);
        SendKillEventToCaster(caster, source.m_skillId, impactData.m_shootId);
    }

    private void SendKillEventToCaster(ActorEntity caster, uint skillId, int shootId)
    {
        // A hit without a skill has id 0 and triggers no repeat elements, nor does a kill whose
        // caster has died meanwhile.
        if (skillId != 0 && !ActorEntityHelper.IsDied(caster))
        {
            caster.SkillCaster.RepeatTriggerMgr.TriggerKillTargetEvent(skillId, shootId, OwnActor);
        }
    }

    private void ProcessDamage(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource source)
    {
        var data = OwnActor.ActorData;
        var hpBefore = data.HP;
        if (damage.damage > 0)
        {
            ActorEntityEventHelper.SendProcessDamage(OwnActor, caster, damage, impactData, source);
        }

        // The listeners may have changed both the damage and the hit points.
        var hpNow = data.HP;
        // The new value starts from the hit points before the listeners ran, but uses the damage
        // as they left it.
        var left = hpBefore - damage.damage;
        // If a listener already brought the hit points to 0, this hit is not lethal, so the death
        // is not announced twice.
        var isDead = left <= 0 && hpNow > 0;
        if (left > 0)
        {
            data.HP = left;
        }
        else if (isDead)
        {
            left = 0;
            data.HP = 0;
            Context.actorMgr.OnActorKill(caster, OwnActor);
            ActorEntityEventHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Die, null);
        }

        damage.isDead = isDead;
        // Overkill is cut off: with 50 hit points and 80 damage, left becomes 0 and 50 is recorded
        // for the caster. Healing gives a negative number and is not recorded.
        damage.damage = hpNow - left;
        if (damage.damage > 0 && caster != null)
        {
            caster.RecordDamage((uint)damage.damage);
        }
    }
}
