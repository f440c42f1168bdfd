using ProtoBase;

namespace ResDef;

/// <summary>One division, keyed by <c>DivisionID</c>.</summary>
[Table]
public sealed partial class DivisionConfig
{
    /// <summary>Division (ladder tier) id.</summary>
    public int DivisionID;

    [MaxSize(64)] public string Name;
    [MaxSize(128)] public string Icon;

    /// <summary>Name of the division's board.</summary>
    [MaxSize(64)] public string QiPanName;

    /// <summary>Description of the division's board.</summary>
    [MaxSize(256)] public string QiPanDesc;

    /// <summary>Sprite name of the division's board picture.</summary>
    [MaxSize(64)] public string QiPanIcon;

    /// <summary>Effect id of the division's board (0 = none).</summary>
    public int QiPanEffID;

    /// <summary>Lowest score of the division.</summary>
    public int MinScore;

    /// <summary>Highest score of the division (0 = the top division, no upper bound).</summary>
    public int MaxScore;

    /// <summary>1: protected division.</summary>
    public byte IsProtectDivision;

    public int WinBaseScore;
    public int WinBaseGold;

    /// <summary>Base score for a loss.</summary>
    public int LoseBaseScore;

    /// <summary>Base gold for a loss.</summary>
    public int LoseBaseGold;

    /// <summary>Booty granted at the end of a season.</summary>
    public int SeasonBootyID;

    /// <summary>Base score of the reset at a new season.</summary>
    public int SeasonResetBaseScore;

    /// <summary>Computer player strategy (<c>AIStrategyConfig.AIID</c> of the battle core) of the division.</summary>
    public int AIStrategyID;

    /// <summary>Strategy of the division's warm-up computer player (<c>AIStrategyConfig.AIID</c>).</summary>
    public int WarmAIStrategyID;

    /// <summary>Strategy of the computer player in player-versus-environment battles (<c>AIStrategyConfig.AIID</c>).</summary>
    public int PveAIStrategyID;

    /// <summary>Up to four heroes that reaching the division unlocks (0 = none).</summary>
    [Fixed(4)] public uint[] DivisionUnlockHero;

    /// <summary>Hit-point ratio of monsters in player-versus-player battles of the division.</summary>
    public float PVPHpRatio;

    public uint NewDivisionTime;
}
