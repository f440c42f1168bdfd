using System.Net;

namespace Vexa.Server;

/// <summary>
/// A few turns at costly work (hashing a password, drawing a photo, hearing a clip, translating a line), shared between
/// sites: an IPv4 /24, an IPv6 /48. Each of a site's networks is a sender of its own everywhere else, but here the many
/// networks of one party, each with a request waiting, would each take a turn before another site's player had his.
/// Used from any thread.
/// </summary>
internal sealed class SiteTurns(int turns, long mostWaiting = long.MaxValue)
{
    private readonly FairTurns<(AddressNetwork Site, bool Ahead)> m_turns = new(turns, mostWaiting);

    /// <summary>
    /// A place for a request of so many bytes, as <see cref="FairTurns{TKey}.Join"/> gives it; the senders of a site that
    /// go <paramref name="ahead"/> wait apart from its others, before every site's others.
    /// </summary>
    public FairTurns<(AddressNetwork Site, bool Ahead)>.Place? Join(IPAddress sender, long bytes = 0, bool ahead = false) =>
        m_turns.Join((AddressNetwork.OfSite(sender), ahead), bytes, ahead);
}
