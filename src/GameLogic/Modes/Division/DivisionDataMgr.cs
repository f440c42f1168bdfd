using net;

namespace CGame;

/// <summary>The running season: when it ends, and what each division earns then.</summary>
public sealed class DivisionDataMgr : Singleton<DivisionDataMgr>
{
    private readonly Dictionary<uint, CSDivisionAwardCfgEntry> m_divisionAwardCfgDic = [];

    /// <summary>In server seconds; 0 until the season is announced.</summary>
    public uint SeasonEndTime { get; private set; }

    public CSDivisionAwardCfgEntry? GetDivisionAwardCfg(uint divisionID) => m_divisionAwardCfgDic.GetValueOrDefault(divisionID);

    public void UpdataDivisionAwardCfg(CSNotifySeasonAwardCfg res)
    {
        SeasonEndTime = res.EndTime;
        m_divisionAwardCfgDic.Clear();
        foreach (var entry in res.DivisionCfgList.Take(res.DivisionCfgCnt))
        {
            m_divisionAwardCfgDic[entry.DivisionID] = ProtoUtil.Clone(entry);
        }

        GameEvent.Get<IDivisionMainUI>().RefreshDivisinMainUI();
    }
}
