using ProtoBase;

namespace net;

/// <summary>One claimed month-card reward.</summary>
[Record]
public sealed partial class CSYueKaAwardEntry
{
    /// <summary>Level of the reward.</summary>
    public uint YueKaLevel;

    /// <summary>A <c>YueKaAwardType</c> value; level and type together identify the reward.</summary>
    public byte YueKaAwardType;

    /// <summary>Time of the claim; non-zero means claimed.</summary>
    public uint AwardTime;
}
