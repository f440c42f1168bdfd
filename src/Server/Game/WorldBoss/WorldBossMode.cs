namespace Vexa.Server;

/// <summary>A battle against the day's world boss: one player, and no winner, only the damage that it deals.</summary>
public sealed class WorldBossMode : BattleMode
{
    public override BattleType Type => BattleType.WorldBossType;

    private WorldBossFeature Boss => World.Feature<WorldBossFeature>();

    public override void Register() => World.Router.On<CSWorldBossEnterReq, CSWorldBossEnterRes>(Enter);

    public override bool HasWon(BattleOutcome outcome, MatchPlayerData player) => outcome.EndOf(player).Damage > 0;

    public override void Pay(Role role, BattleOutcome outcome, BattleStaticResultEntry entry)
    {
        // A leave request carries the record so far, so an attempt given up still counts what it dealt.
        Boss.Record(role, outcome.EndOf(entry.PlayerData).Damage);
        World.Feature<BattleStatsFeature>().Count(role, Type, entry.IsWin == 1, outcome.ShowsNoPlayer(role.Id));
    }

    private void Enter(Role role, CSWorldBossEnterReq request, CSWorldBossEnterRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_WORLDBOSS);
        var boss = Boss.Boss();
        Require(boss != null && Boss.IsOpenNow(), Refusal.BossClosed);
        var battle = World.Feature<BattleFeature>().Issue(Type, [Player(role)], (int)boss.MapID);
        answer.BossID = boss.BossID;
        answer.BattleData = battle.Entry;
    }
}
