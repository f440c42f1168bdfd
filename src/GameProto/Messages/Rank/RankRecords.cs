using ProtoBase;

namespace net;

[Record]
public sealed partial class CSPlayerRankData
{
    /// <summary>Change of place.</summary>
    public CSRankInfo RankInfoData;

    public int BaseDataCnt;

    /// <summary>The entry's players; one card, two for list 103 (a team of two).</summary>
    [Counted(nameof(BaseDataCnt), 2)] public CSRoleBaseShowData[] BaseDataList;

    public int SpecParamCnt;

    /// <summary>
    /// The list's values: list 103 shows <c>SpecParam</c> 0 as the round reached ("0" when there is none); list 104 shows
    /// <c>SpecParam</c> 0 as the damage dealt.
    /// </summary>
    [Counted(nameof(SpecParamCnt), 4)] public int[] SpecParam;
}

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

[Record]
public sealed partial class CSRankInfo
{
    /// <summary>
    /// 0: place unchanged (an equal sign); 1: moved up (up arrow, number in colour "3CA314"); any other value: moved down
    /// (down arrow, colour "D34532").
    /// </summary>
    public byte RankStats;

    /// <summary>Number of places moved, shown beside the arrow.</summary>
    public ushort StatsVal;

    public ushort AgoRanking;
}
