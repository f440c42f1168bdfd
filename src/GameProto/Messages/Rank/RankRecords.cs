using ProtoBase;

namespace net;

/// <summary>One entry of a leaderboard.</summary>
[Record]
public sealed partial class CSPlayerRankData
{
    /// <summary>Change of place.</summary>
    public CSRankInfo RankInfoData;

    public int BaseDataCnt;

    /// <summary>One card, or two on the co-operative leaderboard.</summary>
    [Counted(nameof(BaseDataCnt), 2)] public CSRoleBaseShowData[] BaseDataList;

    public int SpecParamCnt;

    /// <summary>By leaderboard: the round reached, the damage dealt, or the adventure's two progress figures.</summary>
    [Counted(nameof(SpecParamCnt), 4)] public int[] SpecParam;
}

/// <summary>The player's own entry of a leaderboard.</summary>
[Record]
public sealed partial class CSSelfInfo
{
    /// <summary>Change of place.</summary>
    public CSRankInfo RankInfoData;

    /// <summary>The player's place; 0: not ranked.</summary>
    public ushort Ranking;

    public int BaseDataCnt;

    /// <summary>The player's card.</summary>
    [Counted(nameof(BaseDataCnt), 2)] public CSRoleBaseShowData[] BaseDataList;

    public int SpecParamCnt;

    /// <summary>The list's values, as in <c>CSPlayerRankData</c>.</summary>
    [Counted(nameof(SpecParamCnt), 4)] public int[] SpecParam;
}

/// <summary>How an entry's place has changed.</summary>
[Record]
public sealed partial class CSRankInfo
{
    /// <summary>0: unchanged; 1: moved up; any other value: moved down.</summary>
    public byte RankStats;

    /// <summary>Number of places moved.</summary>
    public ushort StatsVal;

    public ushort AgoRanking;
}
