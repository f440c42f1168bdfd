namespace Vexa.Server;

public sealed partial class Role
{
    public ProgressState Progress { get => Touch(field); set => field = Change(value); } = new();
    public AchievementState Achievements { get => Touch(field); set => field = Change(value); } = new();
}

public sealed partial class DailyState
{
    public DailyMissionState Missions { get; set; } = new();
}

/// <summary>The counts of what a role has done that its other state doesn't keep.</summary>
public sealed class ProgressState
{
    public Dictionary<BehaviorType, int> Counts { get; set; } = [];

    /// <summary>Hero levels above the first, when last looked at; -1 before that.</summary>
    public int LevelsSeen { get; set; } = -1;

    /// <summary>Hero boxes opened, when last looked at; -1 before that.</summary>
    public int BoxesSeen { get; set; } = -1;

    public int BestWinStreak { get; set; }
}

/// <summary>Today's missions: when each was done and whether its points were taken, and the boxes of the points.</summary>
public sealed class DailyMissionState
{
    public Dictionary<BehaviorType, int> Counts { get; set; } = [];
    public SortedDictionary<uint, uint> Completed { get; set; } = [];
    public SortedSet<uint> Drawn { get; set; } = [];
    public int Points { get; set; }
    public SortedDictionary<uint, uint> BoxesReached { get; set; } = [];
    public SortedSet<uint> BoxesDrawn { get; set; } = [];
}

/// <summary>When each achievement was reached, and those whose reward was taken.</summary>
public sealed class AchievementState
{
    public SortedDictionary<uint, uint> Completed { get; set; } = [];
    public SortedSet<uint> Drawn { get; set; } = [];
}
