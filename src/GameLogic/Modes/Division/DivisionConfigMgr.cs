using ResDef;

namespace CGame;

/// <summary>The ranked tiers, numbered from 1. The server decides promotions; this only names and places them.</summary>
public sealed class DivisionConfigMgr : Singleton<DivisionConfigMgr>
{
    private readonly ResDictionary<int, DivisionConfig> m_divisionCfgDic = new(row => row.DivisionID);
    private readonly Dictionary<uint, int> m_heroUnlockDic = [];

    public DivisionConfigMgr()
    {
        foreach (var division in m_divisionCfgDic.RawList)
        {
            MaxScore = Math.Max(MaxScore, division.MinScore);
            foreach (var heroId in division.DivisionUnlockHero.Where(id => id != 0))
            {
                m_heroUnlockDic[heroId] = division.DivisionID;
            }
        }
    }

    /// <summary>The score at which the top division begins.</summary>
    public int MaxScore { get; }

    public DivisionConfig? GetDivisionCfg(int divisionID) => m_divisionCfgDic.Data.GetValueOrDefault(divisionID);

    /// <summary>The top division has no upper end, and shows stars in place of score.</summary>
    public bool IsMaxDivision(int divisionID) => GetDivisionCfg(divisionID) is { MaxScore: 0 };

    /// <summary>How far a total score reaches into a division.</summary>
    public int GetShowDivisionScore(int divisionID, int divisionScore) =>
        GetDivisionCfg(divisionID) is { } division ? Math.Max(0, divisionScore - division.MinScore) : 0;

    public string GetDivisionIcon(int divisionID) => GetDivisionCfg(divisionID)?.Icon ?? "";

    /// <summary>The division that unlocks a hero; 0 when none does.</summary>
    public int GetHeroUnlockDivision(uint heroID) => m_heroUnlockDic.GetValueOrDefault(heroID);

    public List<DivisionConfig> GetDivisionCfgs() => [.. m_divisionCfgDic.Data.Values];
}
