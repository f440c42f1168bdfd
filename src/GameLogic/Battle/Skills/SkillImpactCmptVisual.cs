using System.Numerics;
using BattleCore;
using BattleType = ResDef.BattleType;

namespace CGame;

/// <summary>Shows what a hit does to a monster: the number, and the sound and effect of its body being hurt or killed.</summary>
public sealed class SkillImpactCmptVisual : ActorCmpt
{
    private const int NormalSkillMatId = 1;
    private const float HitEffectTime = 2;

    protected override void Awake() => AddEntityEventListener<EntityBindSkillImpactParam>(
        EntityVisualEvent.ACTOR_BIND_SKILLIMPACT, bind => bind.visualInter.OnSkillImpact = ProcessEntityImpact);

    private void ProcessEntityImpact(uint casterId, DamageInfo damage, SkillImpactData impact, SkillImpactSource source)
    {
        DamageTips.CreateDamageTips(OwnActor, damage);
        if (BattleSys.Instance.BattleType == BattleType.WorldBossType)
        {
            GameEvent.Get<IWorldBossUI>().GetDamageValue(casterId, damage.damage);
        }

        // A client that catches up would otherwise play minutes of hits at once.
        if (OwnActor?.Display.BodyModelConfig is not { } model || !BattleVisualState.Visible)
        {
            return;
        }

        if (model.HitSoundMatId > 0 && impact.m_impactAudio.m_audioMatType == SkillImpactAudioMatType.AudioMatNormal)
        {
            PlaySound(AudioConfigMgr.Instance.GetHitSoundId(NormalSkillMatId, model.HitSoundMatId));
        }

        if (damage.isDead)
        {
            var death = model.DeathEffect;
            EffectSys.Instance.CreateWorldPosEffect(death.Path, Actor.Position, Quaternion.Identity, death.Scale, death.DurTime);
            PlaySound(model.DeathEffectSound);
        }
        else if (damage.damage > 0)
        {
            EffectSys.Instance.CreateWorldPosEffect(model.HitEffect, Actor.Position, Actor.Rotation, scale: 1, HitEffectTime);
        }
    }

    private void PlaySound(int soundId)
    {
        if (soundId > 0)
        {
            AudioSys.GameMgr.PlayWorldSoundEffect(GameAudioMixType.Skill, soundId, Actor.Position);
        }
    }
}
