using ProtoBase;

namespace ResDef;

/// <summary>One row per player level, keyed by <c>Level</c>.</summary>
[Table]
public sealed partial class PlayerLevelConfig
{
    public uint Level;

    /// <summary>Experience that fills this level.</summary>
    public uint Exp;

    /// <summary>Task experience value of the level.</summary>
    public uint TaskExp;

    /// <summary>Most experience that battles grant per day at this level.</summary>
    public uint DailyBattleMaxExp;

    /// <summary>Most gold that battles grant per day at this level.</summary>
    public uint DailyBattleMaxGold;

    /// <summary>Booty granted on reaching the level.</summary>
    public uint BootyID;
}
