namespace Vexa.Server;

/// <summary>The adventure by the furthest chapter, then its best wave, then who got there first.</summary>
public sealed class AdventureBoard(GameWorld world) : ILeaderboard
{
    private const string Chapter = "CAST(data ->> '$.AdventureStanding.Chapter' AS INTEGER)";
    private const string Round = "CAST(data ->> '$.AdventureStanding.Round' AS INTEGER)";
    private const string Time = "CAST(data ->> '$.AdventureStanding.Time' AS INTEGER)";

    public CSRankIDCommonList Board => CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER;

    public IReadOnlyList<Standing> Top(Role viewer, int count) =>
        world.Roles.Where($"world = $1 AND {Chapter} > 0 ORDER BY {Chapter} DESC, {Round} DESC, {Time}, id LIMIT $2", viewer.WorldId, count)
            .ConvertAll(Of);

    public Standing? Own(Role viewer) => viewer.AdventureStanding.Chapter > 0 ? Of(viewer) : null;

    public int PlaceOf(Role viewer)
    {
        var best = viewer.AdventureStanding;
        if (best.Chapter <= 0)
        {
            return 0;
        }

        var ahead = world.Database.QueryNumber(
            $"""
            SELECT count(*) FROM role WHERE world = $1 AND ({Chapter} > $2 OR ({Chapter} = $2 AND ({Round} > $3
                OR ({Round} = $3 AND ({Time} < $4 OR ({Time} = $4 AND id < $5))))))
            """,
            viewer.WorldId, best.Chapter, best.Round, best.Time, (long)viewer.Id);
        return (int)(ahead ?? 0) + 1;
    }

    private static Standing Of(Role role)
    {
        var best = role.AdventureStanding;
        return new Standing(role.Id, [RoleRecords.Card(role)], [best.Chapter, best.Round], [best.Chapter, best.Round], best.Time);
    }
}
