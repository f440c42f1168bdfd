/*
 * Serves month card config from two tables, levels grouped by round and privileges keyed by type.
 * Lookups give null for an unknown key, so callers must handle it.
 */
using ResDef;

namespace CGame;

/// <summary>The month card's levels, round by round, and its privileges.</summary>
public sealed class YueKaCfgMgr : Singleton<YueKaCfgMgr>
{
    private readonly ResDictionaryList<uint, YueKaLevelConfig> m_yueKaLevelCfgDic = new(row => row.Round);
    private readonly ResDictionary<uint, YueKaPrivilegeConfig> m_yueKaPrivilegeCfgDic = new(row => row.Type);

    public IReadOnlyList<YueKaLevelConfig>? GetYueKaLvCfgList(uint round) => m_yueKaLevelCfgDic.Data.GetValueOrDefault(round);

    public YueKaLevelConfig? GetYueKaLevelCfg(uint round, uint lv) =>
        GetYueKaLvCfgList(round)?.FirstOrDefault(row => row.YueKaLevel == lv);

    /// <summary>
    /// Copies the rows into a new list, so a caller may sort or trim it without touching the table.
    /// </summary>
    public List<YueKaPrivilegeConfig> GetAllPrivilegeCfgs() => [.. m_yueKaPrivilegeCfgDic.RawList];

    public YueKaPrivilegeConfig? GetPrivilegeCfgByType(uint type) =>
        m_yueKaPrivilegeCfgDic.TryGetValue(type, out var row) ? row : null;
}
