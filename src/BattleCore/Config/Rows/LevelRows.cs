namespace BattleCore;

/// <summary>A point of the ground plane (x and depth), or a pair of sizes.</summary>
[Record]
public sealed partial class Pos
{
    public FP X;
    public FP Y;
}

/// <summary>The rules of one battle type.</summary>
[Table]
public sealed partial class BattleTypeConfig
{
    public uint BattleType;
    public int PlayerHp;
    public byte IsShareHp;
    public uint InitialSp;

    /// <summary>1 if the defender's side is the attacker's mirrored along x.</summary>
    public byte DefFlipX;

    /// <summary>1 if it is mirrored in depth.</summary>
    public byte DefFlipY;

    /// <summary>Where the boss enters, from the attacker's centre.</summary>
    public Pos BossAppearPos;
}

/// <summary>One rectangle of board cells.</summary>
[Record]
public sealed partial class BattleZoneInfo
{
    /// <summary>Columns and rows.</summary>
    public Pos GridXY;

    /// <summary>From the centre of the battlefield.</summary>
    public Pos CenterPos;
}

/// <summary>The battlefield of one chapter of a battle type.</summary>
[Table]
public sealed partial class MapConfig
{
    public uint BattleType;
    public int ChapterID;
    public Pos BattleCenter;

    /// <summary>Ends at the first zone that is all zeros.</summary>
    [Fixed(3)] public BattleZoneInfo[] BattleZoneInfos;
}

/// <summary>A monster path, laid out from the centre of its side.</summary>
[Table]
public sealed partial class MonsterPathConfig
{
    public uint ID;

    /// <summary>Where its monsters are born.</summary>
    public Pos MonsterPos;

    /// <summary>Ends at the first point (0, 0).</summary>
    [Fixed(5)] public Pos[] PathList;
}

/// <summary>A number of kills from which the other player's monsters come at another interval.</summary>
[Record]
public sealed partial class KillMonsterAddProperty
{
    public uint KillMonsterCount;
    public FP RefreshInterval;
}

/// <summary>One wave. The waves of a round run in file order.</summary>
[Table]
public sealed partial class MonsterWaveConfig
{
    public uint BattleType;
    public int ChapterID;
    public uint Wave;

    /// <summary>The round.</summary>
    public uint Bout;
    public byte IsBoss;
    public FP WaveTime;
    public uint MonstersTotalNum;

    /// <summary>Monsters that each kill adds to the other player's wave.</summary>
    public uint KillAddNum;

    /// <summary>Kills for each extra monster that the other player gets at once; 0 for never.</summary>
    public uint ExtraGenNumInterval;
    public FP DefaultRefreshInterval;
    [Fixed(2)] public KillMonsterAddProperty[] KillAddPropertyList;
    public uint MonsterPoolID;

    /// <summary>A <see cref="ResReFreshMonsterType"/>.</summary>
    public byte ReFreshMonsterType;

    /// <summary>Each spawn puts one monster on every path named here.</summary>
    [Fixed(4)] public uint[] PathIdxList;

    // The monsters' values are multiplied by one plus these.
    public FP HPCoefficient;
    public FP BlockCoefficient;
    public FP DefCoefficient;

    /// <summary>The share of the surviving monsters' hit points that the boss gains.</summary>
    public FP BossAddCoefficient;

    /// <summary>SP granted when the wave ends.</summary>
    public uint SpAwardCnt;
    public uint KillAddExtraSp;

    /// <summary>1 ends the wave after <see cref="WaveTime"/>; otherwise it ends when its monsters are gone.</summary>
    public byte FinishType;
}

/// <summary>One monster of a pool that waves draw from.</summary>
[Table]
public sealed partial class MonsterRefreshPool
{
    public uint MonsterPoolID;
    public uint MonsterID;

    /// <summary>Not read: an ordered pool follows the file.</summary>
    public uint Sort;
    public uint Weight;
}

/// <summary>The SP price of the n-th buy or upgrade.</summary>
[Table]
public sealed partial class BattleSpCostCfg
{
    /// <summary>A <see cref="BattleSpCostType"/>.</summary>
    public int ID;
    public int Num;
    public int Cost;
}

/// <summary>One phase of the SP recovery in world-boss battles. Times are in seconds.</summary>
[Table]
public sealed partial class SpRecoverCfg
{
    /// <summary>The battle time up to which the row applies.</summary>
    public int Time;
    public int Interval;
    public int SpValue;
}

/// <summary>How much tougher the monsters of a division's duels are.</summary>
[Table]
public sealed partial class DivisionConfig
{
    public int DivisionID;
    public FP PVPHpRatio;
}

/// <summary>The value of a <see cref="FuncIdDef"/>.</summary>
[Table]
public sealed partial class FuncParamConfig
{
    public int FuncID;
    public FP FuncVal;
}

/// <summary>The value of a <see cref="WorldBossFuncIdDef"/>.</summary>
[Table]
public sealed partial class WorldBossParamCfg
{
    public int FuncID;
    public FP FuncVal;
}
