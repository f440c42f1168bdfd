namespace BattleCore;

/// <summary>How a wave draws from its monster pool.</summary>
public enum ResReFreshMonsterType
{
    REFRESH_MONSTER_BY_SORT = 1,
    REFRESH_MONSTER_BY_WEIGHT = 2,
}
