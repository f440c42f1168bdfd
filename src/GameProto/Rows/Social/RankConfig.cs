using ProtoBase;

namespace ResDef;

/// <summary>One leaderboard, keyed by <c>RankID</c>.</summary>
[Table]
public sealed partial class RankConfig
{
    /// <summary>Leaderboard id (a <c>CSRankIDCommonList</c> value of the protocol).</summary>
    public uint RankID;

    /// <summary>Display order of the leaderboard tabs (ascending).</summary>
    public uint RankSort;

    /// <summary>Leaderboard name (tab title).</summary>
    [MaxSize(128)] public string RankName;

    /// <summary>Number of entries the leaderboard keeps.</summary>
    public int MaxRecord;

    /// <summary>Number of entries requested and shown.</summary>
    public int MaxShow;

    /// <summary>Player level needed to enter the leaderboard.</summary>
    public int MinLevel;

    /// <summary>Value needed to enter the leaderboard.</summary>
    public int MinValue;
}
