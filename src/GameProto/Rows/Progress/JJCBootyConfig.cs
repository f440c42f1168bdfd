using ProtoBase;

namespace ResDef;

/// <summary>The arena reward for a number of wins, keyed by <c>WinBattleNum</c>.</summary>
[Table]
public sealed partial class JJCBootyConfig
{
    /// <summary>Number of arena wins.</summary>
    public int WinBattleNum;

    /// <summary>Booty granted for that many wins.</summary>
    public int BootyID;

    [MaxSize(128)] public string WinIcon;

    /// <summary>Sprite name of the reward box.</summary>
    [MaxSize(128)] public string BoxIcon;
}
