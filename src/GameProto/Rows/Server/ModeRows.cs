using ProtoBase;

namespace ResDef;

/// <summary>A daily window in which the random-hero arena sells tickets and holds battles, in seconds of the server's day.</summary>
[Table]
[ServerOnly]
public sealed partial class ArenaOpenTimeConfig
{
    public uint OpenTime;
    public uint EndTime;
}

/// <summary>A daily window in which the world boss can be fought, in seconds of the server's day.</summary>
[Table]
[ServerOnly]
public sealed partial class WorldBossOpenConfig
{
    public uint OpenTime;
    public uint EndTime;
}

/// <summary>The reward of a range of places on the world boss's board: <c>MaxRank</c> is the best place, <c>MinRank</c> the worst.</summary>
[Table]
[ServerOnly]
public sealed partial class WorldBossRankAwardConfig
{
    public int MinRank;
    public int MaxRank;
    public int BootyID;
}

/// <summary>A reward that a player claims once his best damage of the day reaches <c>MinHurt</c>.</summary>
[Table]
[ServerOnly]
public sealed partial class WorldBossPersonalAwardConfig
{
    public int ID;
    public uint MinHurt;
    public int BootyID;
}

/// <summary>How the robot players fight the world boss: one of a world's robots after each pause, for damage drawn between the two.</summary>
[Table]
[ServerOnly]
public sealed partial class WorldBossRobotConfig
{
    public int ID;
    public int MinSeconds;
    public int MaxSeconds;
    public int MinDamage;
    public int MaxDamage;
}
