/*
 * Holds the rows of both tables by id, with lookups that return null for an unknown id.
 */
using ResDef;

namespace CGame;

/// <summary>The tables of daily missions and achievements.</summary>
public sealed class MissionAchieveConfigMgr : Singleton<MissionAchieveConfigMgr>
{
    public ResDictionary<uint, MissionConfig> DailyMissionCfgDic { get; } = new(row => row.MissionID);

    /// <summary>
    /// MissionDataMgr walks the rows in RawList order, and that order sets the links of each chain.
    /// </summary>
    public ResDictionary<uint, AchieveBaseConfig> AchieveBaseConfigs { get; } = new(row => row.ID);

    public MissionConfig? GetDailyMissionCfg(uint missionID) => DailyMissionCfgDic.TryGetValue(missionID, out var row) ? row : null;

    public AchieveBaseConfig? GetAchieveBaseConfig(uint id) => AchieveBaseConfigs.TryGetValue(id, out var row) ? row : null;
}
