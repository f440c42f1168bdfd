namespace Vexa.Server;

public sealed partial class Role
{
    public ArenaRun Arena { get => Touch(field); set => field = Change(value); } = new();
}

public sealed partial class DailyState
{
    public int ArenaTickets { get; set; }
}

/// <summary>
/// A role's run in the random-hero arena, from the ticket to the final box. Its wins and losses are the role's counters of
/// arena battles, which a new ticket sets back to nothing.
/// </summary>
public sealed class ArenaRun
{
    public bool HasTicket { get; set; }

    /// <summary>The heroes picked so far, in order.</summary>
    public List<uint> Picks { get; set; } = [];

    /// <summary>The heroes among which the next pick is made.</summary>
    public List<uint> Offer { get; set; } = [];

    /// <summary>When the run reached its cap of wins or losses, and so when the box may be opened; 0 before that.</summary>
    public uint FinTime { get; set; }
}
