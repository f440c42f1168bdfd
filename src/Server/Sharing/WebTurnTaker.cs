using System.Net;

namespace Vexa.Server;

/// <summary>A web request, which carries no signed-in session that the server could know before its step.</summary>
internal sealed class WebTurnTaker(IPAddress address) : ITurnTaker
{
    public AddressNetwork Site { get; } = AddressNetwork.OfSite(address);

    public bool IsKnown => false;
}
