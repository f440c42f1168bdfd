namespace Vexa.Server;

/// <summary>
/// What the server knows of a player that puts him ahead of strangers where they share something that fills: a role
/// that has played a battle to its end, signed in now. A stranger's account costs a sign-up; a player's costs the minutes
/// of a battle, for every account, since a battle given up takes a script a second (<see cref="PlayHistory.WholeBattles"/>).
/// </summary>
internal static class KnownPlayers
{
    /// <summary>Whether the role has played a battle of any type to its end, the first duel against robots too.</summary>
    public static bool HasPlayed(Role role) => PlayHistory.WholeBattles(role) > 0;

    /// <summary>Whether the account is signed in with a role that has played. Inside a step.</summary>
    public static bool IsKnown(GameWorld world, uint uin) =>
        world.Sessions.OfAccount(uin) is { RoleId: not 0 } session && world.Roles.Find(session.RoleId) is { } role && HasPlayed(role);
}
