using System.Collections.Concurrent;
using System.Net;

namespace Vexa.Server;

/// <summary>
/// The senders (IPv4 addresses, IPv6 /64s) over which a player (<see cref="PlayHistory.IsPlayer"/>) is signed in to the
/// game now, so that a request which carries no login of its own, such as a translation or a photo's fetch, can go ahead
/// of those from senders that hold no player. Changed by the world's steps as sessions begin and end; read from any thread.
/// </summary>
internal sealed class SignedInNetworks
{
    private readonly ConcurrentDictionary<AddressNetwork, int> m_counts = [];

    public void Add(AddressNetwork sender) => m_counts.AddOrUpdate(sender, 1, (_, count) => count + 1);

    public void Remove(AddressNetwork sender)
    {
        if (m_counts.AddOrUpdate(sender, 0, (_, count) => count - 1) <= 0)
        {
            m_counts.TryRemove(KeyValuePair.Create(sender, 0));
        }
    }

    /// <summary>Whether a player is signed in over the sender of this address.</summary>
    public bool HoldPlayer(IPAddress address) => m_counts.ContainsKey(AddressNetwork.OfSender(address));
}
