namespace Vexa.Server;

/// <summary>The standings of one leaderboard in one world, read from what the roles have stored.</summary>
public interface ILeaderboard
{
    CSRankIDCommonList Board { get; }

    /// <summary>The best entries of a world, best first; <paramref name="viewer"/> is the role that asks.</summary>
    IReadOnlyList<Standing> Top(Role viewer, int count);

    /// <summary>The viewer's own entry, whether or not it is ranked; null when the viewer has nothing on this board.</summary>
    Standing? Own(Role viewer);

    /// <summary>The viewer's place among all entries, from 1; 0 when it has none.</summary>
    int PlaceOf(Role viewer);
}
