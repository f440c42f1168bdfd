using ProtoBase;

namespace ResDef;

/// <summary>The rhythm of a buff's damage over time.</summary>
[Record]
public sealed partial class BuffDotTickConfig
{
    /// <summary>Seconds between two ticks.</summary>
    public float TickTime;

    /// <summary>1: the first tick happens when the buff is added.</summary>
    public byte TickWhenAdd;
}
