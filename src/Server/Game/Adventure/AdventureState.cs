namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>The chapters reached, by chapter id. The first chapter is open without an entry.</summary>
    public SortedDictionary<int, ChapterProgress> Chapters { get => Touch(field); set => field = Change(value); } = [];

    /// <summary>When the last adventure ticket grew back, in server seconds; it counts only below the cap.</summary>
    public uint LastTicketTime { get; set => field = Change(value); }

    /// <summary>The chapter battle under way, or null.</summary>
    public ChapterRun? ChapterRun { get => Touch(field); set => field = Change(value); }

    /// <summary>How far the adventure has taken the role: what its leaderboard ranks by.</summary>
    public AdventureStanding AdventureStanding { get => Touch(field); set => field = Change(value); } = new();
}

public sealed partial class DailyState
{
    public int TicketsBought { get; set; }
}

/// <summary>A role's progress in one chapter.</summary>
public sealed class ChapterProgress
{
    /// <summary>The best wave reached in a verified battle.</summary>
    public int MaxRound { get; set; }

    public int BattleCount { get; set; }
}

/// <summary>
/// A chapter battle that has been issued: the waves reported cleared, and the drops drawn for each of them, which are
/// given once the battle's verified end shows the wave cleared.
/// </summary>
public sealed class ChapterRun
{
    public long BattleId { get; init; }
    public int Chapter { get; init; }

    /// <summary>The last wave that the client reported cleared.</summary>
    public int RoundsPaid { get; set; }

    /// <summary>What was given already, by servers that paid each wave as it was reported.</summary>
    public List<Reward> Drops { get; set; } = [];

    /// <summary>The drops of each wave reported, by wave, to be given for those that the verified end reached.</summary>
    public SortedDictionary<int, List<Reward>> Held { get; set; } = [];
}

/// <summary>The furthest chapter, the best wave in it, and when that was first reached; higher chapters and waves rank first,
/// and an earlier time breaks a tie. A role that has never finished a wave has chapter 0.</summary>
public sealed class AdventureStanding
{
    public int Chapter { get; set; }
    public int Round { get; set; }
    public uint Time { get; set; }
}
