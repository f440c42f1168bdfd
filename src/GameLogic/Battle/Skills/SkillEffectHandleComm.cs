/*
 * Creates the effect that a skill element describes, either fixed in the world or following an
 * actor. The caller picks the operation, for instance by PosMode; the operation works out position
 * and rotation, and SelectEffectInfo draws one of the element's three effect slots. Each call
 * draws anew, so two calls on one element may show different effects. The result is 0 when a
 * needed actor is gone or no slot names an effect.
 */
using System.Numerics;
using BattleCore;
using Vexa.Engine;

namespace CGame;

/// <summary>Turns an effect element into one of its effects, picked at random. Each operation gives the effect's id, or 0.</summary>
/// <param name="mustLifeTime">The seconds for an effect that names none.</param>
internal readonly struct SkillEffectHandleComm(SkillElemEffect element, float mustLifeTime)
{
    public SkillEffectPosMode PosMode => element.m_position.m_posMode;

    private SkillEffectDir DirType => element.m_position.m_dirType;

    public ulong CreateCasterWorldEffect(GameActor? caster) =>
        caster == null ? 0 : CreateWorldEffect(GetEffectWorldPos(caster), GetCasterRotation(caster));

    public ulong CreateCasterFollowEffect(GameActor? caster) =>
        caster == null ? 0 : CreateActorFollowEffect(caster, GetCasterRotation(caster));

    /// <summary>
    /// The caster may be null here: only the direction from caster to target needs it, and then
    /// nothing is created.
    /// </summary>
    public ulong CreateTargetWorldEffect(GameActor? caster, GameActor target) =>
        GetTargetRotation(caster, target) is { } rotation ? CreateWorldEffect(GetEffectWorldPos(target), rotation) : 0;

    public ulong CreateTargetFollowEffect(GameActor? caster, GameActor target) =>
        GetTargetRotation(caster, target) is { } rotation ? CreateActorFollowEffect(target, rotation) : 0;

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

    /// <summary>
    /// Any direction but the caster's own leaves the effect unrotated.
    /// </summary>
    private Quaternion GetCasterRotation(GameActor caster) =>
        DirType == SkillEffectDir.DIR_AS_CASTER ? caster.Rotation : Quaternion.Identity;

    /// <summary>None if the effect should point away from a caster that is gone.</summary>
    private Quaternion? GetTargetRotation(GameActor? caster, GameActor target) => DirType switch
    {
        SkillEffectDir.DIR_AS_TARGET => target.Rotation,
        SkillEffectDir.DIR_CASTER_TO_TARGET =>
            caster == null ? null : Maths.LookRotation((target.Position - caster.Position) with { Y = 0 }),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// The offset is in the model's local space, so it turns with the actor. The point is taken
    /// once, and a world effect stays there when the actor moves on.
    /// </summary>
    private Vector3 GetEffectWorldPos(GameActor actor) =>
        actor.ModelTrans.TransformPoint(BattleCoreUtil.TsToVec(element.m_position.m_dummyParam.m_posOffset));

    /// <summary>
    /// Passes the actor and the dummy settings on instead of a fixed point, so that the effect can
    /// keep following. Unlike a world effect, it passes no show delay.
    /// </summary>
    private ulong CreateActorFollowEffect(GameActor actor, Quaternion rotation)
    {
        var place = element.m_position;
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

    /// <summary>
    /// A lifetime of 0 or less counts as unnamed: with mustLifeTime 2, a slot with 1.5 lasts 1.5
    /// seconds and a slot with 0 lasts 2.
    /// </summary>
    private float GetEffectTime(SkillEffectInfo info) => info.m_lifeTime.AsFloat() is > 0 and var seconds ? seconds : mustLifeTime;

    /// <summary>
    /// Draws evenly in one pass without first counting the filled slots; null if there are none.
    /// </summary>
    private SkillEffectInfo? SelectEffectInfo()
    {
        SkillEffectInfo? chosen = null;
        var candidates = 0;
        foreach (var info in (ReadOnlySpan<SkillEffectInfo>)[element.m_effectInfo, element.m_effectInfo2, element.m_effectInfo3])
        {
            // The n-th candidate replaces the choice with a chance of 1 in n, which relies on
            // Range excluding its upper bound. With three candidates the first is kept with 1 ×
            // 1/2 × 2/3 = 1/3, like the others. The path is tested first, so an empty slot doesn't
            // raise the count and skew the odds.
            if (info.m_blueprintPath != "" && Randomness.Range(0, ++candidates) == 0)
            {
                chosen = info;
            }
        }

        return chosen;
    }
}
