using ProtoBase;

namespace ResDef;

/// <summary>How many robot players live in each division of each world, and how far they have levelled.</summary>
[Table]
[ServerOnly]
public sealed partial class RobotPeopleConfig
{
    public int DivisionID;
    public int Count;
    public int MinLevel;
    public int MaxLevel;

    /// <summary>Their heroes stand this many levels above their first, at most.</summary>
    public int HeroLevels;

    /// <summary>Duels played, at most; they have won between a third and two thirds of them.</summary>
    public int MaxBattles;
}

/// <summary>How the robot players behave. One row.</summary>
[Table]
[ServerOnly]
public sealed partial class RobotTalkConfig
{
    public int ID;

    /// <summary>A robot speaks in a world's channel after a pause drawn between these, while anybody there is signed in.</summary>
    public int WorldMinSeconds;
    public int WorldMaxSeconds;

    /// <summary>A robot answers a private message after a pause drawn between these.</summary>
    public int ReplyMinSeconds;
    public int ReplyMaxSeconds;

    /// <summary>The share of robots that speak Spanish, in percent.</summary>
    public int SpanishPercent;
}

/// <summary>Something that a robot may say or write of itself.</summary>
[Table]
[ServerOnly]
public sealed partial class RobotLineConfig
{
    public int ID;

    /// <summary>1: said in the world channel; 2: a reply to a private message; 3: a signature.</summary>
    public byte Kind;

    /// <summary>"en" or "es".</summary>
    [MaxSize(16)] public string Language;

    [MaxSize(200)] public string Text;
}
