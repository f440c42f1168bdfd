namespace Vexa.Server;

/// <summary>What an entry of a friend list, the applicants or the black list shows of one role.</summary>
public readonly record struct ListedRole(CardValues Card, bool IsOnline, bool IsBattle)
{
    public CSOneFriendData Entry() => new() { RoleBaseData = Card.Card(), IsOnline = IsOnline.ToFlag(), IsBattle = IsBattle.ToFlag() };
}

/// <summary>
/// The entries of a list of roles, compared entry by entry, as the inputs of its push: the list is built only when one
/// of them changed. The array is the list's own and is never changed.
/// </summary>
public readonly struct ListedRoles(ListedRole[] entries) : IEquatable<ListedRoles>
{
    public ListedRole[] Entries => entries ?? [];

    public bool Equals(ListedRoles other) => Entries.AsSpan().SequenceEqual(other.Entries);

    public override bool Equals(object? obj) => obj is ListedRoles other && Equals(other);

    public override int GetHashCode() => Entries.Length;

    /// <summary>The roles of the ids that still exist, in order, each as <paramref name="show"/> sees it.</summary>
    public static ListedRoles Of(GameWorld world, IReadOnlyCollection<ulong> ids, Func<Role, ListedRole> show)
    {
        if (ids.Count == 0)
        {
            return new ListedRoles([]);
        }

        var listed = new ListedRole[ids.Count];
        var count = 0;
        foreach (var id in ids)
        {
            if (world.Roles.Find(id) is { } other)
            {
                listed[count++] = show(other);
            }
        }

        Array.Resize(ref listed, count);
        return new ListedRoles(listed);
    }

    /// <summary>Fills a record's array with as many entries as fit, and returns how many, for its count field.</summary>
    public int Fill(CSOneFriendData[] array)
    {
        var count = Math.Min(array.Length, Entries.Length);
        for (var i = 0; i < count; i++)
        {
            array[i] = Entries[i].Entry();
        }

        return count;
    }
}
