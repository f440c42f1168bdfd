namespace net;

/// <summary>The kinds of line in a battle's settlement.</summary>
public enum BattleStaticResultDetailType
{
    RESULT_DETAIL_TYPE_BASE = 1,

    /// <summary>The bonus for a win streak.</summary>
    RESULT_DETAIL_TYPE_CUMU_WIN = 2,

    /// <summary>The bonus for ending a win streak.</summary>
    RESULT_DETAIL_TYPE_END_CUMU_WIN = 3,

    RESULT_DETAIL_TYPE_WATCH_AD = 4,
    RESULT_DETAIL_TYPE_MAX = 5,
}
