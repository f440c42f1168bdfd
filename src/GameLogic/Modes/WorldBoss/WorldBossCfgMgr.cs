using ResDef;

namespace CGame;

/// <summary>The world bosses, by monster id.</summary>
public sealed class WorldBossCfgMgr : Singleton<WorldBossCfgMgr>
{
    private readonly ResDictionary<uint, WorldBossRefreshCfg> m_bosses = new(row => row.BossID);

    /// <summary>Null also for boss 0, which stands until the server has named one.</summary>
    public WorldBossRefreshCfg? GetWorldBossRefreshCfg(uint bossID) =>
        m_bosses.TryGetValue(bossID, out var row, hideErrorLog: bossID == 0) ? row : null;
}
