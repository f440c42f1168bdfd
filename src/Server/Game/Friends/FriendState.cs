namespace Vexa.Server;

public sealed partial class Role
{
    public FriendState Friends { get => Touch(field); set => field = Change(value); } = new();
}

/// <summary>A role's friends and the friend requests that it has received, in the order they came.</summary>
public sealed class FriendState
{
    public SortedSet<ulong> Ids { get; set; } = [];

    public List<ulong> Applicants { get; set; } = [];

    /// <summary>Requests sent and not yet answered, which count against the limit of requests.</summary>
    public SortedSet<ulong> Asked { get; set; } = [];
}

public sealed partial class DailyState
{
    /// <summary>The players asked today, each counted once against the day's requests.</summary>
    public int FriendRequests { get; set; }

    public SortedSet<ulong> FriendsAsked { get; set; } = [];
}
