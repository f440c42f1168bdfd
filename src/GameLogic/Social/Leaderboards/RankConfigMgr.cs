/*
 * Holds the leaderboard rows keyed by RankID, readable as a whole list or by id, with null for an
 * unknown id.
 */
using ResDef;

namespace CGame;

/// <summary>The table of leaderboards.</summary>
public sealed class RankConfigMgr : Singleton<RankConfigMgr>
{
    private readonly ResDictionary<uint, RankConfig> m_ranks = new(row => row.RankID);

    public IReadOnlyList<RankConfig> RankCfgList => m_ranks.RawList;

    public RankConfig? GetRankCfgById(uint id) => m_ranks.TryGetValue(id, out var row) ? row : null;
}
