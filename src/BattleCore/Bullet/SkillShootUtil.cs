/*
 * Works out whom a shot can hit and whether a hit may set off a repeat element.
 * GetShootPointTargetList supplies candidates by side, and CheckShootPointTarget narrows such a
 * list by shape, leaving the geometry to the actor manager's physics. CanTriggerTarget is
 * independent of both and judges a single hit from its flags alone.
 */
namespace BattleCore;

/// <summary>Decides which actors a shot reaches and which of them fire a repeat element.</summary>
public sealed class SkillShootUtil(BattleContext context) : IBattleContextHost
{
    /// <summary>
    /// Handed out directly and reused by each team query, so a caller that keeps it sees it change.
    /// </summary>
    private readonly List<ActorEntity> m_team = [];

    public BattleContext Context { get; } = context;

    public static bool CanTriggerTarget(SkillRepeatTriggleParam triggleParam, SkillShootTargetData targetData)
    {
        var target = targetData.m_target;
        // Each condition needs its own permission: a missed target that is also dead passes only
        // with both flags set.
        if (target == null
            || (targetData.m_isMiss && !triggleParam.m_isMissTriggle)
            || (targetData.m_isDead && !triggleParam.m_isDeadTriggle))
        {
            return false;
        }

        // Actors other than monsters pass whatever the flags say. A boss is judged by
        // m_isBossTrigger alone, so m_isMonsterTrigger does not cover it.
        return target.ActorType != ActorEntityType.eMonster
            || (target.IsBoss ? triggleParam.m_isBossTrigger : triggleParam.m_isMonsterTrigger);
    }

    /// <summary>Fills <paramref name="listResult"/> with the candidates that touch the shape.</summary>
    public void CheckShootPointTarget(
        TSVector center, TSVector forward, SkillShootTestParam param, List<ActorEntity>? targetList, List<ActorEntity> listResult)
    {
        // Must come before the switch, since each shape is placed around the adjusted centre.
        center = param.m_centerParam.GetCenter(center, forward);
        var physics = Context.actorMgr.Physics;
        switch (param.m_type)
        {
            case SkillShootTestType.SHOOTTEST_RADIUS:
                physics.SphereOverlapActor(center, param.m_range.m_radiusOut, targetList, listResult);
                break;
            case SkillShootTestType.SHOOTTEST_RANGE:
                physics.RangeOverlapActor(
                    center, param.m_range.m_radiusOut, forward, param.m_range.m_angle, targetList, listResult);
                break;
            case SkillShootTestType.SHOOTTEST_RECT or SkillShootTestType.SHOOTTEST_DYNAMIC_RAY:
                physics.BoxOverlapActor(center, param.m_rect.m_width, param.m_rect.m_length, forward, targetList, listResult);
                break;
        }
    }

    /// <summary>The candidates of a shot. The list is not the caller's: read it, and only until the next call.</summary>
    public List<ActorEntity>? GetShootPointTargetList(ActorEntitySide side, SkillDispTargetType type, ActorEntity? ignoreActor)
    {
        switch (type)
        {
            case SkillDispTargetType.SkillTargetEnemy:
                return Context.actorMgr.GetAllEnemyActors(side);
            case SkillDispTargetType.SkillTargetTeam:
                Context.actorMgr.GetActorsBySide(side, ignoreActor, m_team);
                return m_team;
            // Null, not an empty list, for a type that has no candidate set.
            default:
                return null;
        }
    }
}
