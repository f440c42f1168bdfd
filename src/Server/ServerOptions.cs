using System.Net;
using System.Net.Sockets;
using Vexa.Content;

namespace Vexa.Server;

/// <summary>How a <see cref="GameServer"/> is started.</summary>
public sealed record ServerOptions
{
    /// <summary>Where the database lives. Created if missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The output of the content build; by default the one installed with the program.</summary>
    public ContentFolder? Content { get; init; }

    /// <summary>A bundle folder with its version indexes, offered to clients in place of the content build's.</summary>
    public string? UpdateFolder { get; init; }

    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The HTTP port, which players are given; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>
    /// A socket that is bound and listens already, which the web server takes in place of <see cref="Address"/> and
    /// <see cref="Port"/>, and closes when it stops. A host that makes one can hand out the address before the server has
    /// started: requests wait in its backlog until the server answers them.
    /// </summary>
    public Socket? HttpSocket { get; init; }

    /// <summary>
    /// The game connection's port; by default the one after <see cref="Port"/>, or a free one when that is 0 or
    /// <see cref="HttpSocket"/> is given.
    /// </summary>
    public int? GamePort { get; init; }

    /// <summary>The relay port that players are told, where a proxy stands before the relay's own.</summary>
    public int? PublicRelayPort { get; init; }

    /// <summary>
    /// What the world's opening waits for, unless a request that needs the world comes first; the web port listens and answers
    /// the version check meanwhile. A game that starts a server of its own opens the world once its first screen is up, so
    /// that the screen isn't drawn beside the world's start. By default the world opens at once.
    /// </summary>
    public Task? WorldDue { get; init; }

    public bool AllowGm { get; init; }

    /// <summary>
    /// Takes the database's log as it stands when the record of how far it reached is gone after a stop that wasn't in
    /// good order, rather than refuse to start: whatever a cut at the end of a frame took from the log is then lost unseen.
    /// </summary>
    public bool TakeLog { get; init; }

    /// <summary>
    /// The command with which the host starts this world once with <see cref="TakeLog"/>, as it is to be run: the refusal
    /// that the option mends ends with it. By default the refusal names the option.
    /// </summary>
    public string? TakeLogCommand { get; init; }

    /// <summary>Receives log lines, on any thread. They never hold a password or a login key.</summary>
    public Action<ServerLogLevel, string>? Log { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Makes the server's draws repeatable.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>
    /// The rounds of the slow hash of each new password. Each hash keeps its own count, so lowering this weakens only the
    /// accounts made meanwhile: a test or a journey, which signs in many times and guards no real password, may.
    /// </summary>
    public int PasswordIterations { get; init; } = PasswordHash.DefaultIterations;

    /// <summary>
    /// How many times their own time limits speech to text and translation may take, by the clock. What a clip may take of
    /// the recogniser's own running time stays as it is. A machine that runs many servers and clients at once, as the
    /// tests do, runs these programs many times slower than one that players use.
    /// </summary>
    public double ServiceTimeScale { get; init; } = 1;
}
