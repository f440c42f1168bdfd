using System.Numerics;
using BattleCore;
using Vexa.Engine;
using static BattleCore.SkillEffectPosMode;

namespace CGame;

/// <summary>Turns an effect element into one of its effects, picked at random. Each operation gives the effect's id, or 0.</summary>
/// <param name="mustLifeTime">The seconds for an effect that names none.</param>
internal readonly struct SkillEffectHandleComm(SkillElemEffect element, float mustLifeTime)
{
    public SkillEffectPosMode PosMode => element.m_position.m_posMode;

    private SkillEffectDir DirType => element.m_position.m_dirType;

    public ulong CreateCasterEffect(GameActor? caster) =>
        caster == null ? 0 : CreateOn(caster, DirType == SkillEffectDir.DIR_AS_CASTER ? caster.Rotation : Quaternion.Identity);

    public ulong CreateTargetEffect(GameActor? caster, GameActor target) => DirType switch
    {
        SkillEffectDir.DIR_AS_TARGET => CreateOn(target, target.Rotation),
        SkillEffectDir.DIR_CASTER_TO_TARGET =>
            caster == null ? 0 : CreateOn(target, Maths.LookRotation((target.Position - caster.Position) with { Y = 0 })),
        _ => CreateOn(target, Quaternion.Identity),
    };

    public ulong CreateWorldEffect(Vector3 position, Quaternion rotation) => SelectEffectInfo() is { } info
        ? EffectSys.Instance.CreateWorldPosEffect(
            info.m_blueprintPath,
            position,
            rotation,
            info.m_scale.AsFloat(),
            GetEffectTime(info),
            info.m_delayDestroyTime.AsFloat(),
            info.m_delayShowTime.AsFloat())
        : 0;

    private ulong CreateOn(GameActor actor, Quaternion rotation)
    {
        var place = element.m_position;
        if (PosMode is not (SKILL_EFFECT_FOLLOW_CASTER or SKILL_EFFECT_FOLLOW_TARGET))
        {
            return CreateWorldEffect(actor.ModelTrans.TransformPoint(BattleCoreUtil.TsToVec(place.m_dummyParam.m_posOffset)), rotation);
        }

        return SelectEffectInfo() is { } info
            ? EffectSys.Instance.CreateFollowingEffect(
                info.m_blueprintPath,
                new EffectPos(actor, place.m_dummyParam),
                rotation,
                info.m_scale.AsFloat(),
                GetEffectTime(info),
                info.m_delayDestroyTime.AsFloat(),
                place.m_syncRotateWithDummy)
            : 0;
    }

    private float GetEffectTime(SkillEffectInfo info) => info.m_lifeTime.AsFloat() is > 0 and var seconds ? seconds : mustLifeTime;

    private SkillEffectInfo? SelectEffectInfo()
    {
        SkillEffectInfo? chosen = null;
        var candidates = 0;
        foreach (var info in (ReadOnlySpan<SkillEffectInfo>)[element.m_effectInfo, element.m_effectInfo2, element.m_effectInfo3])
        {
            if (info.m_blueprintPath != "" && Randomness.Range(0, ++candidates) == 0)
            {
                chosen = info;
            }
        }

        return chosen;
    }
}
