using System.Numerics;
using BattleCore;
using static BattleCore.SkillEffectPosMode;

namespace CGame;

/// <summary>Shows one element at each of its events. The caster may be gone by then, as its shots outlive it.</summary>
internal abstract class SkillRepeatHandleVisual
{
    public abstract void OnShootTarget(GameActor? caster, GameActor target);

    public abstract void OnHitScene(GameActor? caster, Vector3 hitPos);

    public abstract void OnSelfTrigger(GameActor? caster);
}

/// <summary>An effect, at the events that suit its kind of place. It ends by its own time.</summary>
internal sealed class SkillRepeatEffectHandleVisual(SkillElemEffect element) : SkillRepeatHandleVisual
{
    private const float DefaultLifeTime = 5;

    private readonly SkillEffectHandleComm m_comm = new(element, DefaultLifeTime);

    public override void OnShootTarget(GameActor? caster, GameActor target)
    {
        if (m_comm.PosMode == SKILL_EFFECT_TARGET_POS)
        {
            m_comm.CreateTargetWorldEffect(caster, target);
        }
        else if (m_comm.PosMode == SKILL_EFFECT_FOLLOW_TARGET)
        {
            m_comm.CreateTargetFollowEffect(caster, target);
        }
    }

    public override void OnHitScene(GameActor? caster, Vector3 hitPos)
    {
        if (m_comm.PosMode == SKILL_EFFECT_HIT_POINT)
        {
            m_comm.CreateWorldEffect(hitPos, Quaternion.Identity);
        }
    }

    public override void OnSelfTrigger(GameActor? caster)
    {
        if (m_comm.PosMode == SKILL_EFFECT_CASTER_POS)
        {
            m_comm.CreateCasterWorldEffect(caster);
        }
    }
}

/// <summary>A sound, at the place that its element names or else at the caster.</summary>
internal sealed class SkillRepeatSoundHandleVisual(SkillElemSound element) : SkillRepeatHandleVisual
{
    private SkillSoundPosType PosType => element.m_audioConfig.m_posType;

    public override void OnShootTarget(GameActor? caster, GameActor target) =>
        PlayAt(PosType == SkillSoundPosType.SoundTarget ? target : caster);

    public override void OnHitScene(GameActor? caster, Vector3 hitPos)
    {
        if (PosType == SkillSoundPosType.SoundHitPos)
        {
            PlaySound(hitPos);
        }
        else
        {
            PlayAt(caster);
        }
    }

    public override void OnSelfTrigger(GameActor? caster) => PlayAt(caster);

    private void PlayAt(GameActor? actor)
    {
        if (actor != null)
        {
            PlaySound(actor.Position);
        }
    }

    private void PlaySound(Vector3 position) =>
        AudioSys.GameMgr.PlayWorldSoundEffect(GameAudioMixType.Skill, element.m_audioConfig.m_soundResId, position);
}
