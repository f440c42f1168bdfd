using ProtoBase;

namespace ResDef;

/// <summary>One daily mission, keyed by <c>MissionID</c>.</summary>
[Table]
public sealed partial class MissionConfig
{
    public uint MissionID;
    [MaxSize(64)] public string MissionDesc;

    /// <summary>Lowest division at which the mission is given.</summary>
    public uint DivisionMin;

    /// <summary>Highest division at which the mission is given.</summary>
    public uint DivisionMax;

    /// <summary>The behaviour whose count is the progress.</summary>
    public ResBehaviorRule Behavior;

    /// <summary>Progress at which the mission is done.</summary>
    public uint MaxProgress;

    /// <summary>Activity points the mission grants.</summary>
    public uint ActiveDegree;
}
