namespace Vexa.Server;

/// <summary>
/// Where an entry stands in a ranking: each figure higher first, the first deciding, then the lower role id. Sorting keys
/// in ascending order lists the best first.
/// </summary>
public readonly record struct RankKey(long First, long Second, long Third, ulong RoleId) : IComparable<RankKey>
{
    public int CompareTo(RankKey other)
    {
        var order = other.First.CompareTo(First);
        if (order == 0)
        {
            order = other.Second.CompareTo(Second);
        }

        if (order == 0)
        {
            order = other.Third.CompareTo(Third);
        }

        return order != 0 ? order : RoleId.CompareTo(other.RoleId);
    }
}

/// <summary>
/// A role's entry on a board: which of the board's rankings it stands in (a world, or a division or a day of one) and its
/// figures, highest first. A figure where the lower ranks first, such as the time it was reached, is given negated.
/// </summary>
public readonly record struct RankEntry(long Ranking, long First, long Second = 0, long Third = 0)
{
    /// <summary>A ranking of a world, narrowed to a part of it such as a division or a day.</summary>
    public static long Of(int worldId, long part = 0) => ((long)worldId << 32) | (uint)part;

    public RankKey Key(ulong roleId) => new(First, Second, Third, roleId);
}
