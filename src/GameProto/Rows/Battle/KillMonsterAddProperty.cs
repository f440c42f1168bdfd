using ProtoBase;

namespace ResDef;

/// <summary>One threshold of a wave.</summary>
[Record]
public sealed partial class KillMonsterAddProperty
{
    /// <summary>Kills in the current interval at which this entry applies (0 = entry not in use).</summary>
    public uint KillMonsterCount;

    /// <summary>The creation interval the other player's wave switches to.</summary>
    public float RefreshInterval;
}
