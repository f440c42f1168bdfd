namespace Vexa.Server;

/// <summary>The day's best damage to the world boss, and then who dealt it first.</summary>
public sealed class BossBoard(GameWorld world) : RankedBoard(world)
{
    public override CSRankIDCommonList Board => CSRankIDCommonList.RANKID_WORLD_BOSS;

    /// <summary>Each day has a ranking of its own: today's is seen, whether or not the viewer stands in it.</summary>
    protected override long RankingOf(Role viewer) => RankEntry.Of(viewer.WorldId, World.Clock.Day);

    protected override RankEntry? Entry(Role role) => role.Today is { BossBestDamage: > 0 } today && today.Day == World.Clock.Day
        ? new(RankEntry.Of(role.WorldId, today.Day), today.BossBestDamage, -(long)today.BossBestTime)
        : null;

    protected override Standing Of(Role role) => new(
        role.Id, [RoleRecords.Card(role)], [role.Today.BossBestDamage], [role.Today.BossBestDamage], role.Today.BossBestTime);
}
