namespace Vexa.Server;

/// <summary>
/// The duel ladder as its rows show it: the top division first, by stars, and below it by score; of a whole world, or of
/// the viewer's division.
/// </summary>
public sealed class LadderBoard(GameWorld world, bool ofOwnDivision) : RankedBoard(world)
{
    public override CSRankIDCommonList Board => ofOwnDivision
        ? CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE
        : CSRankIDCommonList.RANKID_PLAYER_SCORE;

    protected override int Version => 3;

    protected override RankEntry? Entry(Role role) =>
        new(RankEntry.Of(role.WorldId, ofOwnDivision ? role.Ladder.Division : 0), TopStars(role), role.Ladder.Score);

    protected override Standing Of(Role role) =>
        new(role.Id, [RoleRecords.Card(role)], [role.Ladder.Score, role.Ladder.Stars], []);

    /// <summary>
    /// A role's stars in a division without an upper score, whose rows show stars instead of the score: they rank it
    /// above everyone below that division. -1 elsewhere.
    /// </summary>
    private long TopStars(Role role) =>
        World.Content.Find<DivisionConfig>(row => row.DivisionID == role.Ladder.Division) is { MaxScore: 0 } ? role.Ladder.Stars : -1;
}
