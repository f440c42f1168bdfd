namespace Vexa.Server;

/// <summary>
/// What each level of a record of recent events may count in its window: a sender's own events, those of the forgotten
/// members that its site's group holds together, those of the forgotten sites that its wider network holds, and those of
/// the widest networks past the record's ceiling that share a hash. Each group's events are held against the group's own
/// bound, never against one member's, so that a household forgotten beside strangers keeps its own allowance.
/// </summary>
internal readonly record struct EventBounds(int Own, int Group, int Wide, int Share)
{
    /// <summary>
    /// How many members a group stands for where no bound of its own is named: the addresses of an IPv4 /24, the /24s of
    /// a /16. A group of honest households never comes near so many members' whole allowances.
    /// </summary>
    public const int Members = 256;

    /// <summary>How many kept keys a share of those past the ceiling stands for, where the keys lie in no group.</summary>
    public const int KeysAShare = 16;

    /// <summary>For keys that lie in no group, such as accounts: a share is held to what so many keys may do together.</summary>
    public static EventBounds OfKey(int bound) => new(bound, bound, bound, Times(bound, KeysAShare));

    /// <summary>
    /// For a sender of a network: its site is held to <paramref name="site"/> where one is named, and else to what its
    /// senders may do together; its wider network to what its sites may.
    /// </summary>
    public static EventBounds OfSender(int sender, int site = int.MaxValue)
    {
        var group = site == int.MaxValue ? Times(sender, Members) : site;
        return new(sender, group, Times(group, Members), Times(group, Members));
    }

    /// <summary>For a site of a network: its wider network, and a share, are held to what its sites may do together.</summary>
    public static EventBounds OfSite(int site) => new(site, Times(site, Members), Times(site, Members), Times(site, Members));

    /// <summary>The same bound at every level, as one sender's: what a record counted before it told its levels apart.</summary>
    public static EventBounds Uniform(int bound) => new(bound, bound, bound, bound);

    /// <summary>The bound of a level of the record, past the last of which come the shares.</summary>
    public int Of(int level) => level switch
    {
        0 => Own,
        1 => Group,
        2 => Wide,
        _ => Share,
    };

    private static int Times(int bound, int members) => (int)Math.Min(int.MaxValue, (long)Math.Max(bound, 1) * members);
}
