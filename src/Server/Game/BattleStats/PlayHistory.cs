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

    /// <summary>
    /// Whether the account is signed in with a player's role, which keeps its clips, photos and friend requests where
    /// strangers make way among themselves. Inside a step.
    /// </summary>
    public static bool IsKnown(GameWorld world, uint uin) =>
        world.Sessions.OfAccount(uin) is { RoleId: not 0 } session && world.Roles.Find(session.RoleId) is { } role
        && IsPlayer(role, world.Content.Limits);
}
