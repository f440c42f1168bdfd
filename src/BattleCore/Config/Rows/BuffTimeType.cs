namespace BattleCore;

/// <summary>Whether a buff runs out or lasts until it is removed.</summary>
public enum BuffTimeType
{
    BUFF_TIME_DURING = 0,
    BUFF_TIME_INFINIT = 1,
}
