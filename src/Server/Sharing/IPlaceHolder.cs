namespace Vexa.Server;

/// <summary>What the game port goes by when it gives a place, and when it chooses who makes way for a newcomer.</summary>
internal interface IPlaceHolder
{
    /// <summary>Counts up in the order in which holders come.</summary>
    long Number { get; }

    /// <summary>The network that the bounds of one sender count: an IPv4 address, or an IPv6 /64.</summary>
    AddressNetwork Sender { get; }

    /// <summary>The wider network that crowding among those who haven't signed in goes by.</summary>
    AddressNetwork Crowd { get; }

    /// <summary>When the holder was last heard from, on the server's stopwatch.</summary>
    long LastHeard { get; }
}
