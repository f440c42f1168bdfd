namespace BattleCore;

/// <summary>The kinds of node in an actor's task tree.</summary>
public enum AITaskType
{
    AttackType = 1,
    WaitType = 2,
    SequeneceType = 101,
    RandomSelectType = 102,
    SequeneceSelectType = 103,
}
