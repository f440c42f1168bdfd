using ResDef;

namespace CGame;

/// <summary>The arena's tables: the heroes of each pick, the pictures for each number of wins, and the rules page.</summary>
public sealed class JJCConfigMgr : Singleton<JJCConfigMgr>
{
    private readonly ResDictionaryList<int, JJCRandHeroConfig> m_randHeroes = new(row => row.HeroIdx);
    private readonly ResDictionary<int, JJCBootyConfig> m_booties = new(row => row.WinBattleNum);
    private readonly ResDictionary<int, JJCRuleConfig> m_rules = new(row => row.SortID);

    /// <summary>The heroes that a pick can offer; picks count from 1.</summary>
    public IReadOnlyList<JJCRandHeroConfig>? GetJJCRandHeroConfigList(int heroIdx) => m_randHeroes.Data.GetValueOrDefault(heroIdx);

    public JJCBootyConfig? GetJJCBootyCfg(int winNum) => m_booties.Data.GetValueOrDefault(winNum);

    public IReadOnlyList<JJCRuleConfig> GetJJCRuleConfigs() => m_rules.RawList;
}
