using BattleCore;

namespace Vexa.Content;

/// <summary>Finds skill displays that would hang a battle.</summary>
internal static class SkillCheck
{
    /// <summary>An element that a hit fires sends hits of its own, which must never lead back to it.</summary>
    public static void RequireNoShootCycle(SkillDispData display, Node id)
    {
        var hits = display.m_allElemBullet.Select(element => ((SkillElemData)element, element.m_impactData))
            .Concat(display.m_allElemShootPoint.Select(element => ((SkillElemData)element, element.m_impactData)))
            .Concat(display.m_allElemLightChain.Select(element => ((SkillElemData)element, element.m_impactData)));
        var leadsTo = hits
            .Where(hit => hit.Item1 is
            {
                m_triggerType: not SkillElemTriggerType.TriggerTypeRange,
                m_triggleRepeat.m_eventType: SkillRepeatTriggleEvent.ShootEvent,
            })
            .ToLookup(hit => hit.Item1.m_triggleRepeat.m_shootId, hit => hit.m_impactData.m_shootId);
        foreach (var start in leadsTo)
        {
            Follow([start.Key]);
        }

        void Follow(int[] path)
        {
            foreach (var next in leadsTo[path[^1]])
            {
                if (path.Contains(next))
                {
                    throw id.Error($"The shoot ids {string.Join(" -> ", [.. path, next])} fire each other without end.");
                }

                Follow([.. path, next]);
            }
        }
    }
}
