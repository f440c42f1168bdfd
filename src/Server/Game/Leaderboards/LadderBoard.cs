using System.Globalization;

namespace Vexa.Server;

/// <summary>
/// The duel ladder as its rows show it: the top division first, by stars, and below it by score; of a whole world, or of
/// the viewer's division.
/// </summary>
public sealed class LadderBoard(GameWorld world, bool ofOwnDivision) : ILeaderboard
{
    private const string Score = "CAST(data ->> '$.Ladder.Score' AS INTEGER)";
    private const string Stars = "CAST(data ->> '$.Ladder.Stars' AS INTEGER)";
    private const string Division = "CAST(data ->> '$.Ladder.Division' AS INTEGER)";

    public CSRankIDCommonList Board => ofOwnDivision
        ? CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE
        : CSRankIDCommonList.RANKID_PLAYER_SCORE;

    public IReadOnlyList<Standing> Top(Role viewer, int count) =>
        world.Roles.Where($"{Scope} ORDER BY {TopStars} DESC, {Score} DESC, id LIMIT $3", viewer.WorldId, viewer.Ladder.Division, count)
            .ConvertAll(Of);

    public Standing Own(Role viewer) => Of(viewer);

    public int PlaceOf(Role viewer)
    {
        var ladder = viewer.Ladder;
        var ahead = world.Database.QueryNumber(
            $"SELECT count(*) FROM role WHERE {Scope} AND ({TopStars} > $3 OR ({TopStars} = $3 AND ({Score} > $4 OR ({Score} = $4 AND id < $5))))",
            viewer.WorldId, ladder.Division, TopDivisions.Contains(ladder.Division) ? ladder.Stars : -1, ladder.Score, (long)viewer.Id);
        return (int)(ahead ?? 0) + 1;
    }

    /// <summary>The divisions without an upper score, whose rows show stars instead of the score.</summary>
    private HashSet<int> TopDivisions =>
        [.. world.Content.Rows<DivisionConfig>().Where(row => row.MaxScore == 0).Select(row => row.DivisionID)];

    /// <summary>A role's stars in a top division, which rank it above everyone below that division; -1 elsewhere.</summary>
    private string TopStars => TopDivisions.Count == 0
        ? "-1"
        : $"(CASE WHEN {Division} IN ({string.Join(", ", TopDivisions.Order().Select(id => id.ToString(CultureInfo.InvariantCulture)))}) THEN {Stars} ELSE -1 END)";

    private string Scope => ofOwnDivision ? $"world = $1 AND {Division} = $2" : "world = $1 AND $2 = $2";

    private static Standing Of(Role role) =>
        new(role.Id, [RoleRecords.Card(role)], [role.Ladder.Score, role.Ladder.Stars], []);
}
