using ProtoBase;

namespace net;

/// <summary>Asks for the top of a leaderboard.</summary>
[Message(5300)]
public sealed partial class CSGetPlayerRankReq
{
    /// <summary>Rank list (<c>CSRankIDCommonList</c>).</summary>
    public int RankTypeID;

    /// <summary>Number of top entries asked for.</summary>
    public int TopCnt;
}

/// <summary>The answer to <see cref="CSGetPlayerRankReq"/>.</summary>
[Message(5301)]
public sealed partial class CSGetPlayerRankRes
{
    public ProtoResult Result;
    public int RankTypeID;
    public byte RankCnt;

    /// <summary>Entries from the first place down; an entry's place is its position in the list plus 1.</summary>
    [Counted(nameof(RankCnt), 128)] public CSPlayerRankData[] RankList;
}

/// <summary>The answer to <see cref="CSGetPlayerSelfRankReq"/>.</summary>
[Message(5302)]
public sealed partial class CSGetPlayerSelfRankRes
{
    public ProtoResult Result;
    public int RankTypeID;

    /// <summary>The player's own entry.</summary>
    public CSSelfInfo SelfData;
}

/// <summary>Asks for the player's own place. Its answer has the lower command id.</summary>
[Message(5303)]
public sealed partial class CSGetPlayerSelfRankReq
{
    public int RankTypeID;
}
