namespace Vexa.Server;

/// <summary>Whom a step is asked for, which decides whose turn of the world's thread it waits for.</summary>
internal interface ITurnTaker
{
    /// <summary>The site asking: an IPv4 /24, an IPv6 /48.</summary>
    AddressNetwork Site { get; }

    /// <summary>Whether the server knows the one asking as a player, over a session he has signed in.</summary>
    bool IsKnown { get; }
}
