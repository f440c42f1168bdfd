namespace Vexa.Server;

/// <summary>
/// What the server knows of a role's play, which puts a player ahead of fresh accounts where the two share a bound (see
/// <see cref="ServerLimitConfig.PlayerBattles"/>).
/// </summary>
public static class PlayHistory
{
    /// <summary>Battles of every type that the role has played.</summary>
    public static int BattlesPlayed(Role role) => role.Battles.Values.Values.Sum(record => record.Played);

    /// <summary>Whether the role has played battles enough to be taken for a player's rather than a fresh account's.</summary>
    public static bool IsPlayer(Role role, ServerLimitConfig limits) => BattlesPlayed(role) >= limits.PlayerBattles;
}
