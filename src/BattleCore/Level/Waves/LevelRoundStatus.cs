namespace BattleCore;

/// <summary>The phases of a round.</summary>
public enum LevelRoundStatus
{
    eRoundPrepare,
    eRoundStart,
    eBossPrepare,
    eBoss,
}
