using ProtoBase;

namespace net;

[Record]
public sealed partial class CSDivisionAwardCfgEntry
{
    /// <summary>Division id; keys the table.</summary>
    public uint DivisionID;

    /// <summary>The season reward of that division.</summary>
    public CSBootyAwardList BootyAwardList;
}

[Record]
public sealed partial class CSDivisionAwardEntry
{
    public uint DivisionID;
}

[Record]
public sealed partial class MatchTeamData
{
    public int PlayerCount;
    [Counted(nameof(PlayerCount), 2)] public MatchTeamPlayerData[] PlayerData;
}

[Record]
public sealed partial class MatchTeamPlayerData
{
    public MatchPlayerData PlayerData;
    public int Status;
}

[Record]
public sealed partial class MatchTeamStatusData
{
    public int PlayerCount;

    /// <summary>The players' states.</summary>
    [Counted(nameof(PlayerCount), 2)] public MatchTeamPlayerStatusData[] PlayerData;
}

[Record]
public sealed partial class MatchTeamPlayerStatusData
{
    public ulong RoleID;
    public int Status;
}
