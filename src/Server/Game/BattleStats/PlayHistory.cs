namespace Vexa.Server;

/// <summary>
/// What the server knows of a role's play, which puts a player ahead of fresh accounts where the two share a bound (see
/// <see cref="ServerLimitConfig.PlayerBattles"/>).
/// </summary>
public static class PlayHistory
{
    /// <summary>Battles of every type that the role has played.</summary>
    public static int BattlesPlayed(Role role) => role.Battles.Values.Values.Sum(record => record.Played);

    /// <summary>
    /// Battles of every type that the role played to their end, which take a script as long as a person: one that a
    /// player gave up counts on the card (<see cref="BattlesPlayed"/>) and not here. Those given up before the server
    /// told them apart count here, once, and so do those of cards since cleared.
    /// </summary>
    public static int WholeBattles(Role role) =>
        role.Battles.Values.Values.Sum(record => record.Played - record.CutShort + record.WholeBeforeCleared);

    /// <summary>Whether the role has played battles enough to be taken for a player's rather than a fresh account's.</summary>
    public static bool IsPlayer(Role role, ServerLimitConfig limits) => WholeBattles(role) >= limits.PlayerBattles;

    /// <summary>Whether any of the account's roles is a player's. Inside a step.</summary>
    public static bool HasPlayer(GameWorld world, uint uin) =>
        world.Roles.OfAccount(uin).Any(role => IsPlayer(role, world.Content.Limits));

    /// <summary>
    /// Whether the account is signed in with a player's role, which keeps its clips, photos and friend requests where
    /// strangers make way among themselves. Inside a step.
    /// </summary>
    public static bool IsKnown(GameWorld world, uint uin) =>
        world.Sessions.OfAccount(uin) is { RoleId: not 0 } session && world.Roles.Find(session.RoleId) is { } role
        && IsPlayer(role, world.Content.Limits);
}
