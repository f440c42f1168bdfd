namespace Vexa.Server;

/// <summary>Arena battles, matched like duels, in which each player brings the five heroes of his run at the arena's level.</summary>
public sealed class ArenaMode : BattleMode
{
    public override BattleType Type => BattleType.RandJJCType;

    private ArenaFeature Arena => World.Feature<ArenaFeature>();

    public override void RequireMatch(Role role) => Arena.RequireBattle(role);

    /// <summary>The division's arena robot, tuned for drafted heroes at the arena's level.</summary>
    public override int RobotStrategy(Role role) => new Robots(World).Rule(role).ArenaStrategies + role.Ladder.Division;

    public override MatchPlayerData Player(Role role)
    {
        var player = base.Player(role);
        var level = (uint)Math.Max(Content.Param(MatchFuncID.JJCHeroInitLevel), 1);
        player.BattlePlayData.HeroData = BattlePlayers.Deck(
            role.Arena.Picks.Select(id => (id, level)), Content.Param(MatchFuncID.JJCHeroInitTotalCrit));
        return player;
    }

    public override void Pay(Role role, BattleOutcome outcome, BattleStaticResultEntry entry) =>
        Arena.Count(role, entry.IsWin == 1, outcome.ShowsNoPlayer(role.Id));
}
