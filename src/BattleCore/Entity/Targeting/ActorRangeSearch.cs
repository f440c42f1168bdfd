/*
 * Filters candidate actors by squared distance from a centre. FindNearest keeps one running best,
 * while FindAll collects the hits, sorted on insertion if asked, and then cuts them to a maximum
 * count. Both skip dead actors and share the limit computed at construction.
 */
namespace BattleCore;

/// <summary>A search for living actors strictly within a distance of a point; 0 or less sets no limit.</summary>
internal readonly struct ActorRangeSearch(TSVector center, FP distance)
{
    /// <summary>
    /// Squared to compare without roots: a distance of 3 gives 9, and an actor at exactly 9 is left
    /// out. A negative distance is kept as it is, because squaring -3 would turn "no limit" into a
    /// limit of 9.
    /// </summary>
    private readonly FP m_sqrLimit = distance >= FP.Zero ? distance * distance : distance;

    /// <summary>On a tie the earlier candidate wins. Each candidate's distance is taken once.</summary>
    public ActorEntity? FindNearest(List<ActorEntity> candidates, ActorEntity? ignorActor)
    {
        ActorEntity? nearest = null;
        var nearestSqrDistance = FP.Zero;
        foreach (var actor in candidates)
        {
            if (actor == ignorActor || ActorEntityHelper.IsDied(actor))
            {
                continue;
            }

            var sqrDistance = SqrDistance(actor);
            if ((m_sqrLimit <= FP.Zero || sqrDistance < m_sqrLimit) && (nearest == null || sqrDistance < nearestSqrDistance))
            {
                nearest = actor;
                nearestSqrDistance = sqrDistance;
            }
        }

        return nearest;
    }

    public void FindAll(
        List<ActorEntity> candidates, List<ActorEntity> result, int maxCount, SkillRuleEventRandomSort sortType, TSRandom random)
    {
        result.Clear();
        // Sorting matters only when there is a count to cut to. With maxCount 0 or less, all hits
        // come back in candidate order, whatever sortType says.
        var keepBest = maxCount > 0 && sortType != SkillRuleEventRandomSort.RandSortNone;
        foreach (var actor in candidates)
        {
            if (Covers(actor))
            {
                PushSortList(actor, result, keepBest ? sortType : SkillRuleEventRandomSort.RandSortNone);
            }
        }

        if (maxCount <= 0 || result.Count <= maxCount)
        {
            return;
        }

        for (var i = 0; !keepBest && i < maxCount; i++)
        {
            // Draws maxCount numbers, and only for unsorted hits that exceed maxCount. Changing
            // the number of draws would shift what later users of the same random get.
            var j = random.Next(0, result.Count);
            (result[i], result[j]) = (result[j], result[i]);
        }

        result.RemoveRange(maxCount, result.Count - maxCount);
    }

    /// <summary>On a tie the newcomer goes first; without a sort, last.</summary>
    private void PushSortList(ActorEntity newcomer, List<ActorEntity> sorted, SkillRuleEventRandomSort sortType)
    {
        // For RandHpH2L with 50 and 30 in the list, a newcomer with 30 fails against 50, passes
        // against 30 and is inserted at index 1. A later candidate thus wins a tie at the cut,
        // unlike in FindNearest.
        var place = 0;
        while (place < sorted.Count && !GoesBefore(newcomer, sorted[place], sortType))
        {
            place++;
        }

        sorted.Insert(place, newcomer);
    }

    private bool GoesBefore(ActorEntity newcomer, ActorEntity other, SkillRuleEventRandomSort sortType) => sortType switch
    {
        SkillRuleEventRandomSort.RandDistance => SqrDistance(other) >= SqrDistance(newcomer),
        SkillRuleEventRandomSort.RandHpH2L => newcomer.ActorData.HP >= other.ActorData.HP,
        _ => false,
    };

    private bool Covers(ActorEntity actor) =>
        !ActorEntityHelper.IsDied(actor) && (m_sqrLimit <= FP.Zero || SqrDistance(actor) < m_sqrLimit);

    private FP SqrDistance(ActorEntity actor) => TSVector.DistanceSquare(actor.Position, center);
}
