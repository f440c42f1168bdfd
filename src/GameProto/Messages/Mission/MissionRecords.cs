using ProtoBase;

namespace net;

/// <summary>The progress of one achievement.</summary>
[Record]
public sealed partial class CSAchieveEntry
{
    /// <summary>Achievement id of the config tables.</summary>
    public uint AchieveID;

    /// <summary>Progress; the award can be taken when it reaches the configured maximum.</summary>
    public int Progress;

    public int ProgressMax;

    /// <summary>Time of completion; 0 while the achievement is open.</summary>
    public uint CompleteTime;

    /// <summary>1: the award has been taken.</summary>
    public byte HaveDrawn;
}

/// <summary>The progress of one daily mission.</summary>
[Record]
public sealed partial class CSDailyMissionEntry
{
    public uint MissionID;
    public int Progress;

    /// <summary>Progress needed; the progress bar shows <c>Progress</c> / <c>ProgressMax</c>.</summary>
    public int ProgressMax;

    /// <summary>Time of completion; 0 while the mission is open.</summary>
    public uint CompleteTime;

    /// <summary>1: the award has been taken.</summary>
    public byte HaveDrawn;

    /// <summary>Activity points that the mission grants.</summary>
    public uint ActiveDegree;
}

/// <summary>One activity box.</summary>
[Record]
public sealed partial class CSDailyMissionActiveEntry
{
    /// <summary>Activity points that open the box.</summary>
    public uint ActiveDegree;

    /// <summary>Time the points were reached; 0 before.</summary>
    public uint CompleteTime;

    /// <summary>1: the box has been taken.</summary>
    public byte HaveDrawn;

    /// <summary>The box's rewards.</summary>
    public CSBootyAwardList BootyAwardList;

    public uint Exp;
}
