/*
 * Turns a skill's configured rule into one target. FindTarget settles the cases without a search
 * first, then a forced target, then lets the caster's buffs replace the rule, and at last hands
 * the enemy list to a selector. This order is the priority between them.
 */
namespace BattleCore;

/// <summary>Picks the target of a skill.</summary>
public static class EntitySelectTargetHelper
{
    public static ActorEntity? FindTarget(ActorEntity caster, uint skillId, out bool needTarget)
    {
        var cfg = SkillConfigMgr.Instance.GetSkillBaseConfig(skillId);
        var rule = (SkillSelectTargetType?)cfg?.SelectTargetType;
        // Tells two null results apart: with false the skill wants no target, with true none was
        // found. A missing config gives a null rule and so counts as true.
        needTarget = rule != SkillSelectTargetType.SelectTypeNone;
        if (rule is null or SkillSelectTargetType.SelectTypeNone)
        {
            return null;
        }

        if (rule == SkillSelectTargetType.SelectSelfType)
        {
            return caster;
        }

        var actorMgr = caster.Context.actorMgr;
        // A forced target overrides confusion and the skill's rule, but not self-targeting, which
        // has already returned.
        if (actorMgr.GetEnemyConvergeActor(caster.ActorEntitySide) is { } forcedTarget)
        {
            return forcedTarget;
        }

        var enemies = actorMgr.GetAllEnemyActors(caster.ActorEntitySide);
        // The selectors below rely on this: enemies[0] and the random index need at least one
        // enemy.
        if (enemies.Count == 0)
        {
            return null;
        }

        // Confusion is tested first, so it wins when both buff states are set.
        if (caster.BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_CONFUSION))
        {
            rule = SkillSelectTargetType.SelectRandomType;
        }
        else if (caster.BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_SELECT_FRONT))
        {
            rule = SkillSelectTargetType.SelectFrontType;
        }

        // The front and hit-point rules can still give null, when no enemy passes
        // CanBeSelectAsTarget.
        return rule switch
        {
            SkillSelectTargetType.SelectFrontType => SelectFrontEntity(caster, enemies),
            SkillSelectTargetType.SelectMaxHpType => SelectByHp(enemies, isMax: true),
            SkillSelectTargetType.SelectMinHpType => SelectByHp(enemies, isMax: false),
            SkillSelectTargetType.SelectRandomType => SelectByRandom(caster.Context, enemies),
            _ => enemies[0],
        };
    }

    /// <summary>The enemy nearest to the end of its path or, among those that do not walk, to the caster.</summary>
    public static ActorEntity? SelectFrontEntity(ActorEntity caster, List<ActorEntity> enemies)
    {
        ActorEntity? front = null;
        var frontKey = FP.MaxValue;
        foreach (var enemy in enemies)
        {
            if (!ActorEntityHelper.CanBeSelectAsTarget(enemy))
            {
                continue;
            }

            var key = enemy.MoveCmpt?.GetLeftPathLength()
                ?? TSVector.DistanceSquare(caster.Position, enemy.Position);
            // The null test admits the first selectable enemy whatever its key. The strict
            // comparison keeps the earlier one on a tie.
            if (front == null || key < frontKey)
            {
                front = enemy;
                frontKey = key;
            }
        }

        return front;
    }

    /// <summary>
    /// Compares hit points with a fixed bound, not with each other, so both rules give the newest selectable enemy.
    /// Recorded battles rest on that.
    /// </summary>
    public static ActorEntity? SelectByHp(List<ActorEntity> enemies, bool isMax)
    {
        var bound = isMax ? int.MinValue : int.MaxValue;
        // Walks back from the end of the list, where the newest stands. With selectable enemies of
        // 10, 90 and 40 hit points, both rules return the one with 40.
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if (ActorEntityHelper.CanBeSelectAsTarget(enemies[i]) && enemies[i].ActorData.HP != bound)
            {
                return enemies[i];
            }
        }

        return null;
    }

    /// <summary>
    /// The list must not be empty. The index comes from the battle's own random, one draw per call.
    /// </summary>
    public static ActorEntity SelectByRandom(BattleContext context, List<ActorEntity> enemies) =>
        enemies[context.random.Next(0, enemies.Count)];
}
