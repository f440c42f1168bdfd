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
    private readonly FairTurns<AddressNetwork> m_turns = new(turns, mostWaiting);

    /// <inheritdoc cref="FairTurns{TKey}.Join"/>
    public FairTurns<AddressNetwork>.Place? Join(IPAddress sender, long bytes = 0, bool isAhead = false) =>
        m_turns.Join(AddressNetwork.OfSite(sender), bytes, isAhead);
}
