using BattleCore;
using static BattleCore.SkillRepeatTriggleEvent;
using static BattleCore.SkillRuleEventType;

namespace Vexa.Content;

/// <summary>Finds skill displays that would hang a battle.</summary>
internal static class SkillCheck
{
    /// <summary>
    /// An element that an event fires raises events of its own, which must never lead back to it. A cycle of rules
    /// overflows the stack, and one with bullets never stops firing.
    /// </summary>
    public static void RequireNoShootCycle(SkillDispData display, Node id)
    {
        // A global element never hears its own skill, so only those bound to the skill can close a cycle.
        SkillElemData[] elements =
            [.. display.m_allRuleEvent, .. display.m_allElemBullet, .. display.m_allElemShootPoint, .. display.m_allElemLightChain];
        var leadsTo = elements
            .Where(element => element.m_triggerType == SkillElemTriggerType.TriggerTypeRepeat)
            .Select(element => (From: TriggerOf(element), To: RaisedBy(element)))
            .Where(step => step is { From: not null, To: not null })
            .ToLookup(step => step.From!, step => step.To!);
        foreach (var start in leadsTo)
        {
            Follow([start.Key]);
        }

        void Follow(Signal[] path)
        {
            foreach (var next in leadsTo[path[^1]])
            {
                if (path.Contains(next))
                {
                    throw id.Error($"The shoot ids {string.Join(" -> ", path.Append(next))} fire each other without end.");
                }

                Follow([.. path, next]);
            }
        }
    }

    // Kills are left out, since they run out of victims. Rules answer no self-trigger, and raise nothing on a ground hit.
    private static Signal? TriggerOf(SkillElemData element) => element.m_triggleRepeat switch
    {
        { m_eventType: ShootEvent } trigger => new(ShootEvent, trigger.m_shootId),
        _ when element is SkillElemRuleEvent => null,
        { m_eventType: HitSceneEvent } trigger => new(HitSceneEvent, trigger.m_shootId),
        { m_eventType: TriggerSelf } trigger => new(TriggerSelf, trigger.m_triggerSelfId),
        _ => null,
    };

    private static Signal? RaisedBy(SkillElemData element) => element switch
    {
        SkillElemBullet bullet => new(ShootEvent, bullet.m_impactData.m_shootId),
        SkillElemShootPoint point => new(ShootEvent, point.m_impactData.m_shootId),
        SkillElemLightChain chain => new(ShootEvent, chain.m_impactData.m_shootId),
        SkillElemRuleEvent rule => rule.m_eventType switch
        {
            RuleHitRandomTriggerHit => new(ShootEvent, rule.m_hitRandomTriggerHit.m_shootId),
            RuleSelectRandomEnemy => new(ShootEvent, rule.m_selectRandomEnemy.m_shootId),
            RuleSelectRandomNextSideHero => new(ShootEvent, rule.m_selectNextSideHero.m_shootId),
            RuleSelectHighestComposseLvHero => new(ShootEvent, rule.m_selectHighestComposeLvHero.m_shootId),
            RuleSelectRandomPos => new(HitSceneEvent, rule.m_selectRandomPos.m_shootId),
            RuleSelfTrigger => new(TriggerSelf, rule.m_selfTriggerEvent.m_triggerSelfId),
            _ => null,
        },
        _ => null,
    };

    /// <summary>A repeat event with the id that it carries.</summary>
    private sealed record Signal(SkillRepeatTriggleEvent Event, int Id)
    {
        public override string ToString() => Event == ShootEvent ? $"{Id}" : $"{Event} {Id}";
    }
}
