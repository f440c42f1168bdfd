namespace Vexa.Server;

/// <summary>How a battle ended.</summary>
/// <param name="Replay">Its record, holding the end state that the server reached; null if there is none to trust.</param>
/// <param name="Quitter">The role that gave up or sent a false record; 0 for none.</param>
public sealed record BattleOutcome(IssuedBattle Battle, CSLevelVerifyBattleReq? Replay, ulong Quitter = 0)
{
    /// <summary>The last wave that either player finished.</summary>
    public int Round => Battle.Players.Max(player => EndOf(player).Round);

    /// <summary>A player's end state: all zeros without a record.</summary>
    public CSBattlePlayerRunData EndOf(MatchPlayerData player) =>
        Replay?.PlayerRunCheckData.PlayerRunData[Array.IndexOf(Battle.Players, player)] ?? new CSBattlePlayerRunData();

    public MatchPlayerData RivalOf(MatchPlayerData player) => Battle.Players.First(other => other != player);
}
