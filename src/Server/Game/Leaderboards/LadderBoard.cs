namespace Vexa.Server;

/// <summary>The duel ladder by score, and in the top division by stars: of a whole world, or of the viewer's division.</summary>
public sealed class LadderBoard(GameWorld world, bool ofOwnDivision) : ILeaderboard
{
    private const string Score = "CAST(data ->> '$.Ladder.Score' AS INTEGER)";
    private const string Stars = "CAST(data ->> '$.Ladder.Stars' AS INTEGER)";
    private const string Division = "CAST(data ->> '$.Ladder.Division' AS INTEGER)";

    public CSRankIDCommonList Board => ofOwnDivision
        ? CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE
        : CSRankIDCommonList.RANKID_PLAYER_SCORE;

    public IReadOnlyList<Standing> Top(Role viewer, int count) =>
        world.Roles.Where($"{Scope} ORDER BY {Score} DESC, {Stars} DESC, id LIMIT $3", viewer.WorldId, viewer.Ladder.Division, count)
            .ConvertAll(Of);

    public Standing Own(Role viewer) => Of(viewer);

    public int PlaceOf(Role viewer)
    {
        var ahead = world.Database.QueryNumber(
            $"SELECT count(*) FROM role WHERE {Scope} AND ({Score} > $3 OR ({Score} = $3 AND ({Stars} > $4 OR ({Stars} = $4 AND id < $5))))",
            viewer.WorldId, viewer.Ladder.Division, viewer.Ladder.Score, viewer.Ladder.Stars, (long)viewer.Id);
        return (int)(ahead ?? 0) + 1;
    }

    private string Scope => ofOwnDivision ? $"world = $1 AND {Division} = $2" : "world = $1 AND $2 = $2";

    private static Standing Of(Role role) =>
        new(role.Id, [RoleRecords.Card(role)], [role.Ladder.Score, role.Ladder.Stars], []);
}
