using ProtoBase;

namespace ResDef;

/// <summary>One world of the server directory. An account has at most one role in each.</summary>
[Table]
[ServerOnly]
public sealed partial class WorldConfig
{
    public int WorldID;
    [MaxSize(64)] public string Name;

    /// <summary>1: players can enter.</summary>
    public byte IsRunning;

    /// <summary>1: suggested to new players.</summary>
    public byte IsNew;

    /// <summary>Shown to a player who tries to enter while it is not running.</summary>
    [MaxSize(256)] public string StopReason;
}

/// <summary>A text page that the server shows in the client's web view, keyed by <c>Name</c>.</summary>
[Table]
[ServerOnly]
public sealed partial class PageConfig
{
    [MaxSize(32)] public string Name;
    [MaxSize(64)] public string Title;
    [MaxSize(8192)] public string Text;
}

/// <summary>One half of a suggested role name, which is an epithet followed by a given name.</summary>
[Table]
[ServerOnly]
public sealed partial class RandomNameConfig
{
    [MaxSize(32)] public string Word;
    public byte IsGivenName;

    /// <summary>The <c>RoleBodyType</c> that it suits; 0 for any.</summary>
    public byte Sex;
}

/// <summary>When one activity is open, keyed by <c>ActivityType</c>. One without a row is closed.</summary>
[Table]
[ServerOnly]
public sealed partial class ActivityOpenConfig
{
    public int ActivityType;

    /// <summary>Unix seconds; 0 for always.</summary>
    public uint OpenTime;
    public uint EndTime;

    /// <summary>1: an activity that is always open is told to end with each day, as an offer of the day does.</summary>
    public byte EndsDaily;
}
