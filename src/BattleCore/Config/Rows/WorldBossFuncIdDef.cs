namespace BattleCore;

/// <summary>The tuning numbers of the world boss.</summary>
public enum WorldBossFuncIdDef
{
    WorldBossFuncIdStart = 0,
    WorldBossStartTime = 1,
    WorldBossDuration = 2,
    WorldBossBattleMaxTime = 3,
    WorldBossFuncIdMax = 4,
}
