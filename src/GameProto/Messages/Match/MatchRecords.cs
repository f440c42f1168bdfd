using ProtoBase;

namespace net;

/// <summary>The season reward of one division.</summary>
[Record]
public sealed partial class CSDivisionAwardCfgEntry
{
    /// <summary>Division id; keys the table.</summary>
    public uint DivisionID;

    /// <summary>The season reward of that division.</summary>
    public CSBootyAwardList BootyAwardList;
}

/// <summary>One division in the player's season rewards.</summary>
[Record]
public sealed partial class CSDivisionAwardEntry
{
    public uint DivisionID;
}

/// <summary>The players of a match.</summary>
[Record]
public sealed partial class MatchTeamData
{
    public int PlayerCount;
    [Counted(nameof(PlayerCount), 2)] public MatchTeamPlayerData[] PlayerData;
}

/// <summary>One matched player.</summary>
[Record]
public sealed partial class MatchTeamPlayerData
{
    public MatchPlayerData PlayerData;
    public int Status;
}

/// <summary>The states of a match's players.</summary>
[Record]
public sealed partial class MatchTeamStatusData
{
    public int PlayerCount;

    /// <summary>The players' states.</summary>
    [Counted(nameof(PlayerCount), 2)] public MatchTeamPlayerStatusData[] PlayerData;
}

/// <summary>The state of one matched player.</summary>
[Record]
public sealed partial class MatchTeamPlayerStatusData
{
    public ulong RoleID;
    public int Status;
}
