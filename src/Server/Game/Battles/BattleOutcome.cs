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

    /// <summary>
    /// Whether the battle shows no person playing the role (<see cref="PlayHistory"/>): one of the two gave it up or sent a
    /// false record, or the role's record holds no move of its own. A script waits out a battle against a robot as long
    /// as a person plays it, and loses it without a command, where a person buys and merges heroes.
    /// </summary>
    public bool ShowsNoPlayer(ulong roleId) => Quitter != 0 || IsWithoutMove(roleId);

    /// <summary>Whether the record holds no command of the role's player; false without a record, which tells nothing.</summary>
    private bool IsWithoutMove(ulong roleId)
    {
        var position = Array.FindIndex(Battle.Players, player => player.BattlePlayData.RoleID == roleId) + 1;
        var commands = new BattleCore.InputFrameSaveData();
        if (position == 0 || Replay?.InputData is not { } input
            || commands.UnpackFrom(input.Data[..input.DataSize]) != ProtoBase.PbError.ErrorType.PB_NO_ERROR)
        {
            return false;
        }

        return !commands.PlayerData.Take(commands.PlayerCount).Any(player => player.ActorID == position && player.FrameCount > 0);
    }
}
