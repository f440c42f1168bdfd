using ProtoBase;

namespace net;

/// <summary>Whether one personal reward is claimed.</summary>
[Record]
public sealed partial class CSWorldBossSelfAwardData
{
    public uint ID;

    /// <summary>1: claimed.</summary>
    public byte IsAward;
}

/// <summary>The reward for a range of places.</summary>
[Record]
public sealed partial class CSWorldBossRankAward
{
    /// <summary>First place of the range.</summary>
    public int MinRank;

    /// <summary>Last place of the range.</summary>
    public int MaxRank;

    public CSBootyAwardList AwardData;
}

/// <summary>The reward for a range of the whole server's damage.</summary>
[Record]
public sealed partial class CSWorldBossServerAward
{
    /// <summary>Lower bound of the server's cumulative damage.</summary>
    public ulong MinCumuHurt;

    /// <summary>Upper bound of the server's cumulative damage.</summary>
    public ulong MaxCumuHurt;

    public CSBootyAwardList AwardData;
}

/// <summary>The reward for a player's own best damage.</summary>
[Record]
public sealed partial class CSWorldBossPersonalAward
{
    /// <summary>Reward id, sent back in the claim request.</summary>
    public int ID;

    /// <summary>Best damage needed.</summary>
    public ulong MinHurt;

    public ulong MaxHurt;
    public CSBootyAwardList AwardData;
}
