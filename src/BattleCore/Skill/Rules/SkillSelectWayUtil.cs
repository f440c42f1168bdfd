namespace BattleCore;

/// <summary>Chooses points on the path of a caster's enemies.</summary>
public static class SkillSelectWayUtil
{
    /// <summary>Draws a segment of the path and then a point on it. False when there is no path.</summary>
    public static bool GetRandomPos(ActorEntity caster, out TSVector worldPos, out TSVector dir)
    {
        var path = GetEnemyMovePath(caster);
        if (path == null || path.Count < 2)
        {
            worldPos = TSVector.zero;
            dir = TSVector.forward;
            return false;
        }

        var random = caster.Context.random;
        var segment = random.Next(0, path.Count - 1);
        worldPos = TSVector.Lerp(path[segment], path[segment + 1], random.Next01());
        dir = (path[segment + 1] - path[segment]).normalized;
        return true;
    }

    private static List<TSVector>? GetEnemyMovePath(ActorEntity caster)
    {
        var logic = caster.Context.logic;
        return logic.GetFullMovePath(logic.GetEnemySides(caster.ActorEntitySide), 0);
    }
}
