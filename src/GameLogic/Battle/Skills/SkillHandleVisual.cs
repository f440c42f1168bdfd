using BattleCore;
using Vexa.Engine;

namespace CGame;

/// <summary>Shows one timed element of a cast. It starts at most once, and shows nothing if the battle is hidden then.</summary>
internal abstract class SkillHandleVisual
{
    private SkillHandleVisualStatus m_status;
    private ulong m_effectId;

    public void Start(GameActor caster, uint skillId)
    {
        if (m_status != SkillHandleVisualStatus.ELEM_STATUS_INIT)
        {
            DLogger.Error("invalid status skillId[{0}] element Type[{1}]", skillId, GetType().Name);
            return;
        }

        m_status = SkillHandleVisualStatus.ELEM_STATUS_RUN;
        m_effectId = BattleVisualState.Visible ? Show(caster) : 0;
    }

    public void Stop()
    {
        EffectSys.Instance.DestroyEffect(m_effectId);
        m_status = SkillHandleVisualStatus.ELEM_STATUS_STOP;
        m_effectId = 0;
    }

    /// <returns>The effect that ends with the element, or 0.</returns>
    protected abstract ulong Show(GameActor caster);
}

/// <summary>An effect on the caster, or where it stood.</summary>
internal sealed class SkillEffectHandleVisual(SkillElemEffect element) : SkillHandleVisual
{
    protected override ulong Show(GameActor caster)
    {
        var comm = new SkillEffectHandleComm(element, mustLifeTime: 0);
        switch (comm.PosMode)
        {
            case SkillEffectPosMode.SKILL_EFFECT_CASTER_POS:
                return comm.CreateCasterWorldEffect(caster);
            case SkillEffectPosMode.SKILL_EFFECT_FOLLOW_CASTER:
                return comm.CreateCasterFollowEffect(caster);
            default:
                DLogger.Warning("invalid pos mode: {0}", comm.PosMode);
                return 0;
        }
    }
}

/// <summary>A beam that turns with the caster.</summary>
internal sealed class SkillLineEffectHandleVisual(SkillElemLineEffect element) : SkillHandleVisual
{
    protected override ulong Show(GameActor caster) => EffectSys.Instance.CreateLineRenderEffect(
        element.m_effectInfo.m_blueprintPath,
        new EffectPos(caster, element.m_dummyParam),
        Maths.Euler(0, element.m_rotateDegree.AsFloat(), 0),
        element.m_effectInfo.m_scale.AsFloat(),
        element.m_effectInfo.m_lifeTime.AsFloat(),
        element.m_effectInfo.m_delayDestroyTime.AsFloat(),
        syncRotation: true,
        element.m_maxDistance.AsFloat());
}

/// <summary>A sound at the caster, which plays out whenever the element stops.</summary>
internal sealed class SkillSoundHandleVisual(SkillElemSound element) : SkillHandleVisual
{
    protected override ulong Show(GameActor caster)
    {
        AudioSys.GameMgr.PlayWorldSoundEffect(GameAudioMixType.Skill, element.m_audioConfig.m_soundResId, caster.Position);
        return 0;
    }
}
