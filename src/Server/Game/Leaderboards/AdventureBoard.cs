namespace Vexa.Server;

/// <summary>The adventure by the furthest chapter, then its best wave, then who got there first.</summary>
public sealed class AdventureBoard(GameWorld world) : RankedBoard(world)
{
    public override CSRankIDCommonList Board => CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER;

    protected override RankEntry? Entry(Role role) => role.AdventureStanding is { Chapter: > 0 } best
        ? new(RankEntry.Of(role.WorldId), best.Chapter, best.Round, -(long)best.Time)
        : null;

    protected override Standing Of(Role role)
    {
        var best = role.AdventureStanding;
        return new Standing(role.Id, [RoleRecords.Card(role)], [best.Chapter, best.Round], [best.Chapter, best.Round], best.Time);
    }
}
