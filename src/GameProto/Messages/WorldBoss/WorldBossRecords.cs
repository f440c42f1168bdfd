using ProtoBase;

namespace net;

[Record]
public sealed partial class CSWorldBossSelfAwardData
{
    /// <summary>Reward id.</summary>
    public uint ID;

    /// <summary>1: claimed.</summary>
    public byte IsAward;
}

[Record]
public sealed partial class CSWorldBossRankAward
{
    /// <summary>First place of the range.</summary>
    public int MinRank;

    /// <summary>Last place of the range.</summary>
    public int MaxRank;

    /// <summary>The reward.</summary>
    public CSBootyAwardList AwardData;
}

[Record]
public sealed partial class CSWorldBossServerAward
{
    /// <summary>Lower bound of the server's cumulative damage.</summary>
    public ulong MinCumuHurt;

    /// <summary>Upper bound of the server's cumulative damage.</summary>
    public ulong MaxCumuHurt;

    /// <summary>The reward.</summary>
    public CSBootyAwardList AwardData;
}

[Record]
public sealed partial class CSWorldBossPersonalAward
{
    /// <summary>Reward id, sent back in the claim request.</summary>
    public int ID;

    /// <summary>Best damage needed.</summary>
    public ulong MinHurt;

    public ulong MaxHurt;

    /// <summary>The reward.</summary>
    public CSBootyAwardList AwardData;
}
