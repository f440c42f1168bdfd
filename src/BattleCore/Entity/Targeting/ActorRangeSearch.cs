namespace BattleCore;

/// <summary>A search for living actors strictly within a distance of a point; 0 or less sets no limit.</summary>
internal readonly struct ActorRangeSearch(TSVector center, FP distance)
{
    private readonly FP m_sqrLimit = distance >= FP.Zero ? distance * distance : distance;

    /// <summary>On a tie the earlier candidate wins.</summary>
    public ActorEntity? FindNearest(List<ActorEntity> candidates, ActorEntity? ignorActor)
    {
        ActorEntity? nearest = null;
        foreach (var actor in candidates)
        {
            if (actor != ignorActor && Covers(actor) && (nearest == null || SqrDistance(actor) < SqrDistance(nearest)))
            {
                nearest = actor;
            }
        }

        return nearest;
    }

    public void FindAll(
        List<ActorEntity> candidates, List<ActorEntity> result, int maxCount, SkillRuleEventRandomSort sortType, TSRandom random)
    {
        result.Clear();
        var keepBest = maxCount > 0 && sortType != SkillRuleEventRandomSort.RandSortNone;
        foreach (var actor in candidates)
        {
            if (Covers(actor))
            {
                result.Insert(keepBest ? FindPlace(result, actor, sortType) : result.Count, actor);
            }
        }

        if (maxCount <= 0 || result.Count <= maxCount)
        {
            return;
        }

        for (var i = 0; !keepBest && i < maxCount; i++)
        {
            var j = random.Next(0, result.Count);
            (result[i], result[j]) = (result[j], result[i]);
        }

        result.RemoveRange(maxCount, result.Count - maxCount);
    }

    /// <summary>On a tie the newcomer goes first.</summary>
    private int FindPlace(List<ActorEntity> sorted, ActorEntity newcomer, SkillRuleEventRandomSort sortType)
    {
        for (var i = 0; i < sorted.Count; i++)
        {
            var goesBefore = sortType switch
            {
                SkillRuleEventRandomSort.RandDistance => SqrDistance(sorted[i]) >= SqrDistance(newcomer),
                SkillRuleEventRandomSort.RandHpH2L => newcomer.ActorData.HP >= sorted[i].ActorData.HP,
                _ => false,
            };
            if (goesBefore)
            {
                return i;
            }
        }

        return sorted.Count;
    }

    private bool Covers(ActorEntity actor) =>
        !ActorEntityHelper.IsDied(actor) && (m_sqrLimit <= FP.Zero || SqrDistance(actor) < m_sqrLimit);

    private FP SqrDistance(ActorEntity actor) => TSVector.DistanceSquare(actor.Position, center);
}
