/*
 * Looks up artifact rows by id, and holder rows by id and level together. The holder lookup gives
 * null when no row has exactly that pair, so callers must check.
 */
namespace BattleCore;

/// <summary>The artifacts (ShengQi) and the levels of their holders (ShengLing).</summary>
public sealed class ShengQiConfigMgr : FSingleton<ShengQiConfigMgr>
{
    private readonly ResDictionary<uint, ShengQiConfig> m_dicShengQi = new(row => row.ShengQiID);
    private readonly ResDictionary2<uint, uint, ShengLingConfig> m_dicShengLing = new(row => row.ShengLingID, row => row.Level);

    public ShengQiConfig? GetShengQiCfg(uint id) => m_dicShengQi.Find(id);

    public ShengLingConfig? GetShengLingCfg(uint id, uint level) => m_dicShengLing.TryGetValue(id, level, out var row) ? row : null;
}
