using ProtoBase;

namespace ResDef;

/// <summary>
/// What a duel pays from a division on, in rising order, besides the gold and score of <c>DivisionConfig</c>. A duel pays
/// only what its result page lists: experience, gold, score, stars and diamonds.
/// </summary>
[Table]
[ServerOnly]
public sealed partial class DuelRewardConfig
{
    public int MinDivision;
    public int WinExp;
    public int LoseExp;

    /// <summary>Added for each win in a row before this one, up to <see cref="MaxStreakSteps"/> of them.</summary>
    public int StreakGold;
    public int StreakScore;
    public int MaxStreakSteps;

    /// <summary>Beating a rival who has won so many in a row earns the two bonuses below.</summary>
    public int RivalStreak;
    public int RivalStreakGold;
    public int RivalStreakScore;
}

/// <summary>What a co-op battle pays from a finished wave on, in rising order.</summary>
[Table]
[ServerOnly]
public sealed partial class CoopRewardConfig
{
    public int Round;
    public int Gold;
    public int Exp;
    public int Keys;
}

/// <summary>How the robots of a division are picked, from that division on, in rising order.</summary>
[Table]
[ServerOnly]
public sealed partial class RobotConfig
{
    public int MinDivision;

    /// <summary>A player who has lost so many duels in a row meets the division's gentle robot.</summary>
    public int GentleAfterLosses;

    /// <summary>A player who has played so many battles of a type meets no tutorial robot, whatever guides are unfinished.</summary>
    public int TutorialBattles;

    /// <summary>An arena battle's robot plays by this strategy plus the division.</summary>
    public int ArenaStrategies;
}
