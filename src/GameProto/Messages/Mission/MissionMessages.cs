using ProtoBase;

namespace net;

/// <summary>Pushes the progress of achievements.</summary>
[Message(12502)]
public sealed partial class CSAchieveNotifyRes
{
    /// <summary>
    /// 1: the list is complete; every configured achievement that it does not name is reset to no progress; otherwise only
    /// the named achievements are updated.
    /// </summary>
    public byte FullList;

    public int AchieveCnt;
    [Counted(nameof(AchieveCnt), 256)] public CSAchieveEntry[] ArrAchieve;
}

/// <summary>Claims one achievement's reward.</summary>
[Message(12503)]
public sealed partial class CSDrawnAchieveAwardReq
{
    /// <summary>The achievement whose award is taken.</summary>
    public uint AchieveID;
}

/// <summary>The answer to <see cref="CSDrawnAchieveAwardReq"/>.</summary>
[Message(12504)]
public sealed partial class CSDrawnAchieveAwardRes
{
    public ProtoResult Result;

    /// <summary>The rewards taken.</summary>
    public CSBootyAwardList BootyList;
}

/// <summary>Claims the rewards of all finished achievements.</summary>
[Message(12513)]
public sealed partial class CSAchieveAllAwardReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSAchieveAllAwardReq"/>.</summary>
[Message(12514)]
public sealed partial class CSAchieveAllAwardRes
{
    public ProtoResult Result;

    /// <summary>The rewards taken.</summary>
    public CSBootyAwardList BootyList;
}

/// <summary>Pushes the day's missions.</summary>
[Message(12600)]
public sealed partial class CSDailyMissionNotify
{
    public uint EndTime;

    /// <summary>
    /// 1: the list replaces the client's mission list; otherwise each entry updates the mission with the same
    /// <c>MissionID</c> or is added.
    /// </summary>
    public byte FullList;

    public int DailyMissionCnt;
    [Counted(nameof(DailyMissionCnt), 64)] public CSDailyMissionEntry[] DailyMissionList;
}

/// <summary>Pushes the day's activity points and the boxes that they open.</summary>
[Message(12601)]
public sealed partial class CSDailyMissionActiveDataNotify
{
    /// <summary>The day's activity points.</summary>
    public uint ActiveDegree;

    public uint ActiveAwardNum;
    [Counted(nameof(ActiveAwardNum), 5)] public CSDailyMissionActiveEntry[] ActiveAwardList;
}

/// <summary>Claims a daily mission's reward.</summary>
[Message(12602)]
public sealed partial class CSDrawnDailyMissionAwardReq
{
    /// <summary>The mission whose award is taken.</summary>
    public uint MissionID;
}

/// <summary>The answer to <see cref="CSDrawnDailyMissionAwardReq"/>.</summary>
[Message(12603)]
public sealed partial class CSDrawnDailyMissionAwardRes
{
    public ProtoResult Result;
}

/// <summary>Claims an activity box.</summary>
[Message(12604)]
public sealed partial class CSDrawnDailyActiveAwardReq
{
    /// <summary>The box to take, named by its activity points.</summary>
    public uint ActiveDegree;
}

/// <summary>The answer to <see cref="CSDrawnDailyActiveAwardReq"/>.</summary>
[Message(12605)]
public sealed partial class CSDrawnDailyActiveAwardRes
{
    public ProtoResult Result;

    /// <summary>The rewards taken.</summary>
    public CSBootyAwardList BootyList;
}
