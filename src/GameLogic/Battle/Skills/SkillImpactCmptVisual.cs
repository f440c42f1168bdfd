/*
 * Turns the impacts that the battle core reports for the owning actor into a damage number, a
 * world boss damage report, sounds and effects. Awake subscribes to the bind event, whose handler
 * puts ProcessEntityImpact into the interface that the event carries, and the core calls it from
 * there. The number and the report come first and need no model; sounds and effects need a body
 * model config and a visible battle.
 */
using System.Numerics;
using BattleCore;
using BattleType = ResDef.BattleType;
using ModelConfig = ResDef.ModelConfig;

namespace CGame;

/// <summary>Shows what a hit does to a monster: the number, and the sound and effect of its body being hurt or killed.</summary>
public sealed class SkillImpactCmptVisual : ActorCmpt
{
    private const int NormalSkillMatId = 1;
    private const float HitEffectTime = 2;

    protected override void Awake() =>
        AddEntityEventListener<EntityBindSkillImpactParam>(EntityVisualEvent.ACTOR_BIND_SKILLIMPACT, OnBindSkillImpactVisual);

    /// <summary>
    /// Assigns instead of adding, so binding the same interface again replaces the handler and an
    /// impact is not shown twice.
    /// </summary>
    private void OnBindSkillImpactVisual(EntityBindSkillImpactParam bind) => bind.visualInter.OnSkillImpact = ProcessEntityImpact;

    private void ProcessEntityImpact(uint casterId, DamageInfo damage, SkillImpactData impact, SkillImpactSource source)
    {
        DamageTips.CreateDamageTips(OwnActor, damage);
        // Stands outside the visibility check, so damage dealt while the battle is hidden still
        // reaches the boss UI.
        if (BattleSys.Instance.BattleType == BattleType.WorldBossType)
        {
            GameEvent.Get<IWorldBossUI>().GetDamageValue(casterId, damage.damage);
        }

        // A client that catches up would otherwise play minutes of hits at once.
        if (OwnActor?.Display.BodyModelConfig is { } model && BattleVisualState.Visible)
        {
            ProcessImpactEffect(model, damage, impact);
        }
    }

    /// <summary>
    /// The impact sound comes before the choice of effect, so a killing hit can play both it and
    /// the death sound. Without a death, damage of 0 or below, such as -20, gets the sound but no
    /// hit effect.
    /// </summary>
    private void ProcessImpactEffect(ModelConfig model, DamageInfo damage, SkillImpactData impact)
    {
        StartPlayImpactAudio(model, impact.m_impactAudio);
        if (damage.isDead)
        {
            StartDisplayDeadEffect(model);
        }
        else if (damage.damage > 0)
        {
            DisplayHitEffect(model);
        }
    }

    private void StartPlayImpactAudio(ModelConfig model, SkillImpactAudioData audio)
    {
        if (model.HitSoundMatId > 0 && audio.m_audioMatType == SkillImpactAudioMatType.AudioMatNormal)
        {
            PlayAudioMatEffect(NormalSkillMatId, model.HitSoundMatId);
        }
    }

    private void PlayAudioMatEffect(int skillMatId, int targetMatId) =>
        PlaySound(AudioConfigMgr.Instance.GetHitSoundId(skillMatId, targetMatId));

    private void StartDisplayDeadEffect(ModelConfig model)
    {
        var death = model.DeathEffect;
        EffectSys.Instance.CreateWorldPosEffect(death.Path, Actor.Position, Quaternion.Identity, death.Scale, death.DurTime);
        PlaySound(model.DeathEffectSound);
    }

    private void DisplayHitEffect(ModelConfig model) =>
        EffectSys.Instance.CreateWorldPosEffect(model.HitEffect, Actor.Position, Actor.Rotation, scale: 1, HitEffectTime);

    /// <summary>
    /// An id of 0 or below means silence, so callers may pass a config value or lookup result
    /// unchecked.
    /// </summary>
    private void PlaySound(int soundId)
    {
        if (soundId > 0)
        {
            AudioSys.GameMgr.PlayWorldSoundEffect(GameAudioMixType.Skill, soundId, Actor.Position);
        }
    }
}
