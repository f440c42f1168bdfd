using net;

namespace CGame;

/// <summary>
/// The leaderboards received. A list doesn't change under the player's eyes: for fresh rows, call
/// <see cref="ClearALLRank"/> before asking again.
/// </summary>
public sealed class PlayerRankDataMgr : BaseLogicSys<PlayerRankDataMgr>
{
    private readonly Dictionary<CSRankIDCommonList, List<CSPlayerRankData>> m_playerRankDic = [];
    private readonly Dictionary<CSRankIDCommonList, CSSelfInfo> m_selfInfoDic = [];

    public override void OnRoleLogout() => ClearALLRank();

    public void ClearALLRank()
    {
        m_playerRankDic.Clear();
        m_selfInfoDic.Clear();
    }

    public CSSelfInfo? GetCurTypeSelfInfo(CSRankIDCommonList type) => m_selfInfoDic.GetValueOrDefault(type);

    /// <summary>The rows from first place down, no more than the leaderboard shows.</summary>
    public IReadOnlyList<CSPlayerRankData> GetCurTypeRankList(CSRankIDCommonList type)
    {
        if (!m_playerRankDic.TryGetValue(type, out var rows))
        {
            return [];
        }

        if (RankConfigMgr.Instance.GetRankCfgById((uint)type) is { MaxShow: > 0 and var shown } && rows.Count > shown)
        {
            rows.RemoveRange(shown, rows.Count - shown);
        }

        return rows;
    }

    public void UpdataRankInfo(CSGetPlayerRankRes res)
    {
        UpdataPlayeRankInfo(res);
        GameEvent.Get<IPlayerRankUI>().OnPlayerRankChanged();
        GameEvent.Get<IWorldBossUI>().OnBossRankChanged();
    }

    public void UpdataSelfInfo(CSGetPlayerSelfRankRes res)
    {
        m_selfInfoDic[(CSRankIDCommonList)res.RankTypeID] = ProtoUtil.Clone(res.SelfData);
        GameEvent.Get<IPlayerRankUI>().OnPlayerRankChanged();
        GameEvent.Get<IWorldBossUI>().OnBossRankMyselfChanged(res);
    }

    /// <summary>The first answer since the last clear stands.</summary>
    private void UpdataPlayeRankInfo(CSGetPlayerRankRes res) =>
        m_playerRankDic.TryAdd((CSRankIDCommonList)res.RankTypeID, [.. res.RankList.Take(res.RankCnt).Select(ProtoUtil.Clone)]);
}
