using ProtoBase;

namespace ResDef;

/// <summary>One wave of monsters. The waves of a round run in file order.</summary>
[Table]
public sealed partial class MonsterWaveConfig
{
    /// <summary>Battle type (<c>BattleType</c> value).</summary>
    public uint BattleType;

    /// <summary>Chapter (level) within the battle type.</summary>
    public int ChapterID;

    /// <summary>Wave id, unique within (battle type, chapter).</summary>
    public uint Wave;

    /// <summary>Round number; the waves of one round run in file order.</summary>
    public uint Bout;

    public byte IsBoss;

    /// <summary>Seconds after the wave starts at which a wave of finish type 1 ends.</summary>
    public float WaveTime;

    /// <summary>Number of monsters the wave creates.</summary>
    public uint MonstersTotalNum;

    /// <summary>Monsters added to the other player's wave for each monster of this wave killed (0 = none).</summary>
    public uint KillAddNum;

    /// <summary>Every this many kills the other player gets one extra monster (0 = never).</summary>
    public uint ExtraGenNumInterval;

    /// <summary>Seconds between two monster creations at the start of the wave.</summary>
    public float DefaultRefreshInterval;

    /// <summary>Kill-count thresholds that change the other player's creation interval.</summary>
    [Fixed(2)] public KillMonsterAddProperty[] KillAddPropertyList;

    /// <summary>Monster pool (<c>MonsterRefreshPool.MonsterPoolID</c>) the wave draws its monsters from.</summary>
    public uint MonsterPoolID;

    /// <summary>How the pool is drawn: 1 in file order, 2 by weight (the battle core's <c>ResReFreshMonsterType</c>).</summary>
    public byte ReFreshMonsterType;

    /// <summary>Path indices; at each creation one monster is created on every path whose entry is not 0.</summary>
    [Fixed(4)] public uint[] PathIdxList;

    /// <summary>
    /// Hit-point coefficient of the wave's monsters: their maximum hit points are multiplied by 1 + this value.
    /// </summary>
    public float HPCoefficient;

    /// <summary>Block coefficient of the wave's monsters: their block is multiplied by 1 + this value.</summary>
    public float BlockCoefficient;

    /// <summary>Defence coefficient of the wave's monsters: their defence is multiplied by 1 + this value.</summary>
    public float DefCoefficient;

    /// <summary>
    /// Share of the hit points of the monsters still alive that the boss gains when it is prepared (read from the boss wave).
    /// </summary>
    public float BossAddCoefficient;

    /// <summary>SP granted to the wave's player when the wave ends (0 = none).</summary>
    public uint SpAwardCnt;

    /// <summary>Experience for a win.</summary>
    public uint WinExp;

    /// <summary>Experience for a loss.</summary>
    public uint LoseExp;

    /// <summary>Booty id of the end reward.</summary>
    public uint FinBootyID;

    /// <summary>Booty id of the end reward that costs.</summary>
    public uint FinCostBootyID;

    /// <summary>SP added to a kill's reward on top of the monster's own <c>KillAddSp</c>.</summary>
    public uint KillAddExtraSp;

    /// <summary>
    /// 1: the wave ends when <c>WaveTime</c> has passed; otherwise it ends when all its monsters are created and gone.
    /// </summary>
    public byte FinishType;

    /// <summary>Currency type of the end reward.</summary>
    public uint FinMoneyType;

    /// <summary>Amount of the end reward.</summary>
    public uint FinMoneyNum;
}
