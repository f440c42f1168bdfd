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

    /// <summary>
    /// The site that each waiting request came from (<see cref="AddressNetwork.OfSite"/>), by its sender; a robot's and
    /// those kept from before sites were noted have none, and each counts as a site of its own.
    /// </summary>
    public SortedDictionary<ulong, string> SentFrom { get; set; } = [];

    /// <summary>
    /// The waiting requests whose senders the server knew as players when they asked (<see cref="PlayHistory.IsPlayer"/>); those
    /// kept from before were strangers'.
    /// </summary>
    public SortedSet<ulong> Known { get; set; } = [];

    /// <summary>Requests sent and not yet answered, which count against the limit of requests.</summary>
    public SortedSet<ulong> Asked { get; set; } = [];

    /// <summary>
    /// Takes a request, which goes to the end of the list, and returns the senders whose requests made way for it: the
    /// list keeps at most <paramref name="most"/>, and a full one gives up the oldest request of the site that holds the
    /// most, so that a site sending many never pushes out the one request of another. Strangers' requests make way among
    /// themselves: a known player's goes only when strangers hold none but the new one.
    /// </summary>
    public List<ulong> Receive(ulong applicantId, string site, int most, bool known = false)
    {
        Withdraw(applicantId);
        Applicants.Add(applicantId);
        if (site.Length > 0)
        {
            SentFrom[applicantId] = site;
        }

        if (known)
        {
            Known.Add(applicantId);
        }

        var dropped = new List<ulong>();
        while (Applicants.Count > most)
        {
            var strangers = Applicants.Where(id => !Known.Contains(id)).ToList();
            var giving = strangers.Count > (known ? 0 : 1) ? strangers : Applicants;

            // Ties go to the site whose request waited longest, which the order of the list tells.
            var crowded = giving.GroupBy(SiteOf).MaxBy(group => group.Count())!.First();
            Withdraw(crowded);
            dropped.Add(crowded);
        }

        return dropped;
    }

    /// <summary>Takes a sender's request off the list, if it is there.</summary>
    public bool Withdraw(ulong applicantId)
    {
        SentFrom.Remove(applicantId);
        Known.Remove(applicantId);
        return Applicants.Remove(applicantId);
    }

    private string SiteOf(ulong applicantId) =>
        SentFrom.TryGetValue(applicantId, out var site) ? site : applicantId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

public sealed partial class DailyState
{
    /// <summary>The players asked today, each counted once against the day's requests.</summary>
    public int FriendRequests { get; set; }

    public SortedSet<ulong> FriendsAsked { get; set; } = [];
}
