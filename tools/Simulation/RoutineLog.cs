namespace Vexa.Dev;

/// <summary>Parts of the error lines that normal play logs. Tests, simulations and journeys fail on any other.</summary>
public static class RoutineLog
{
    /// <summary>From the course of any battle.</summary>
    public static readonly IReadOnlyList<string> Rounds = ["enter boss prepare", "hero grid is full"];

    /// <summary>Those, and the lines of heroes that look for a rival in a single-player battle.</summary>
    public static readonly IReadOnlyList<string> Battle = [.. Rounds, "invalid nextPlayer data", "find player side failed"];

    /// <summary>All that a whole client logs.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        // Starting and connecting
        "load scene asset bundle used time",
        "LoadScene ",
        "-------load level ",
        "register need persist res list",
        "http request: ",
        "OnSocketEvent, type",
        "HandleRoleLogin used time",

        // Loose files that a package need not have
        "StreamingAssets/ResBin",
        "StreamingAssets/login.png",

        // Battles
        .. Battle,
        "Target Actor is died",

        // Live battles: the end of one, and frames that come late or in a burst
        "close udp socket",
        "close battle connect",
        "client not ready, refuse frame data",
        "relay run too many frame",
    ];
}
