namespace Vexa.Server;

/// <summary>The day's best damage to the world boss, and then who dealt it first.</summary>
public sealed class BossBoard(GameWorld world) : ILeaderboard
{
    private const string Day = "CAST(data ->> '$.Today.Day' AS INTEGER)";
    private const string Damage = "CAST(data ->> '$.Today.BossBestDamage' AS INTEGER)";
    private const string Time = "CAST(data ->> '$.Today.BossBestTime' AS INTEGER)";

    public CSRankIDCommonList Board => CSRankIDCommonList.RANKID_WORLD_BOSS;

    public IReadOnlyList<Standing> Top(Role viewer, int count) =>
        world.Roles.Where($"world = $1 AND {Day} = $2 AND {Damage} > 0 ORDER BY {Damage} DESC, {Time}, id LIMIT $3",
            viewer.WorldId, world.Clock.Day, count).ConvertAll(Of);

    public Standing? Own(Role viewer) => Has(viewer) ? Of(viewer) : null;

    public int PlaceOf(Role viewer)
    {
        if (!Has(viewer))
        {
            return 0;
        }

        var today = viewer.Today;
        var ahead = world.Database.QueryNumber(
            $"SELECT count(*) FROM role WHERE world = $1 AND {Day} = $2 AND ({Damage} > $3 OR ({Damage} = $3 AND ({Time} < $4 OR ({Time} = $4 AND id < $5))))",
            viewer.WorldId, world.Clock.Day, today.BossBestDamage, today.BossBestTime, (long)viewer.Id);
        return (int)(ahead ?? 0) + 1;
    }

    private bool Has(Role role) => role.Today.Day == world.Clock.Day && role.Today.BossBestDamage > 0;

    private static Standing Of(Role role) => new(
        role.Id, [RoleRecords.Card(role)], [role.Today.BossBestDamage], [role.Today.BossBestDamage], role.Today.BossBestTime);
}
