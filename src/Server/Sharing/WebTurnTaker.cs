using System.Net;

namespace Vexa.Server;

/// <summary>
/// A web request, which carries no game session of its own: it takes the turns of its site's players when a player is
/// signed in to the game over its sender (an IPv4 address, an IPv6 /64), and else the strangers' turns.
/// </summary>
internal sealed class WebTurnTaker(IPAddress address, SignedInNetworks? players) : ITurnTaker
{
    public AddressNetwork Site { get; } = AddressNetwork.OfSite(address);

    /// <summary>Asked as the step is queued, so that a player who has just signed in counts.</summary>
    public bool IsKnown => players?.HoldPlayer(address) == true;
}
