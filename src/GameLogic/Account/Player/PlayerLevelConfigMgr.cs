using ResDef;

namespace CGame;

/// <summary>The player level table: experience needed, daily battle caps and the level's reward.</summary>
public sealed class PlayerLevelConfigMgr : Singleton<PlayerLevelConfigMgr>
{
    private readonly ResDictionary<uint, PlayerLevelConfig> m_dictLevelConfig = new(row => row.Level);

    public PlayerLevelConfig? GetPlayerLevelConfig(uint level) => m_dictLevelConfig.Data.GetValueOrDefault(level);

    /// <summary>The row of the level, or else of the nearest level below it.</summary>
    public PlayerLevelConfig? GetPlayerLevelConfigSafely(uint level) =>
        GetPlayerLevelConfig(level) ?? m_dictLevelConfig.RawList.Where(row => row.Level < level).MaxBy(row => row.Level);
}
