using ProtoBase;

namespace ResDef;

/// <summary>One row per battle type, keyed by <c>BattleType</c>.</summary>
[Table]
public sealed partial class BattleTypeConfig
{
    /// <summary>Battle type (<c>BattleType</c> value).</summary>
    public uint BattleType;

    /// <summary>Hit points each player starts with.</summary>
    public int PlayerHp;

    /// <summary>1 when the two players of the battle share one pool of hit points.</summary>
    public byte IsShareHp;

    /// <summary>Mode flag of the battle type (1 = on).</summary>
    public byte IsHandsModel;

    /// <summary>Coins each player starts with.</summary>
    public int InitialCoinNum;

    public float SwitchTime;

    /// <summary>SP each player starts with.</summary>
    public uint InitialSp;

    /// <summary>
    /// 1: the defending side's half of the map is the attacking side's mirrored along x; the battle scene's map object is
    /// scaled by -1 in x.
    /// </summary>
    public byte DefFlipX;

    /// <summary>1: the same mirroring along the map's depth axis (scene z).</summary>
    public byte DefFlipY;

    /// <summary>
    /// Offset (x, depth) of the boss's entry point from the attacking side's centre; mirrored for the defending side by the
    /// two flags.
    /// </summary>
    public Pos BossAppearPos;
}
