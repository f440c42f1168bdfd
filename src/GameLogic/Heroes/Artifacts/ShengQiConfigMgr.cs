using ResDef;

namespace CGame;

/// <summary>The tables of artifacts (ShengQi) and of their holders (ShengLing), of which each hero type has one.</summary>
public sealed class ShengQiConfigMgr : Singleton<ShengQiConfigMgr>
{
    private readonly ResDictionary<uint, ShengQiConfig> m_dicShengQiCfg = new(row => row.ShengQiID);
    private readonly ResDictionary2<uint, uint, ShengLingConfig> m_dicShengLingCfg = new(row => row.ShengLingID, row => row.Level);
    private List<uint>? m_listShengLingID;

    public ShengQiConfig? GetShengQiCfg(uint id) => m_dicShengQiCfg.TryGetValue(id, out var row) ? row : null;

    /// <summary>Null, which is no error, for the level after a holder's last.</summary>
    public ShengLingConfig? GetShengLingCfg(uint id, uint level) =>
        m_dicShengLingCfg.TryGetValue(id, level, out var row, hideErrorLog: true) ? row : null;

    /// <summary>The holders in table order.</summary>
    public IReadOnlyList<uint> GetShengLingIDList() =>
        m_listShengLingID ??= [.. m_dicShengLingCfg.RawList.Select(row => row.ShengLingID).Distinct()];
}
