namespace Vexa.Server;

/// <summary>The duel ladder by score, and in the top division by stars: of a whole world, or of the viewer's division.</summary>
public sealed class LadderBoard(GameWorld world, bool ofOwnDivision) : RankedBoard(world)
{
    public override CSRankIDCommonList Board => ofOwnDivision
        ? CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE
        : CSRankIDCommonList.RANKID_PLAYER_SCORE;

    protected override RankEntry? Entry(Role role) =>
        new(RankEntry.Of(role.WorldId, ofOwnDivision ? role.Ladder.Division : 0), role.Ladder.Score, role.Ladder.Stars);

    protected override Standing Of(Role role) =>
        new(role.Id, [RoleRecords.Card(role)], [role.Ladder.Score, role.Ladder.Stars], []);
}
