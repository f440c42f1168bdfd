using ProtoBase;

namespace ResDef;

/// <summary>One head frame, keyed by <c>HeadFrameID</c>.</summary>
[Table]
public sealed partial class HeadFrameConfig
{
    public int HeadFrameID;
    [MaxSize(64)] public string Name;

    /// <summary>1: every player owns it from the start.</summary>
    public byte IsDefault;

    public uint Quality;
    [MaxSize(128)] public string Icon;

    /// <summary>Validity in seconds (0 = unlimited).</summary>
    public int ValidTime;

    [MaxSize(256)] public string Desc;

    /// <summary>Currency of unlocking it (0 = cannot be bought).</summary>
    public int ActiveCostMoneyType;

    /// <summary>Price of unlocking it.</summary>
    public int ActiveCostMoneyCnt;

    /// <summary>Currency given back when it is obtained again.</summary>
    public int RepeatActGetMoneyType;

    /// <summary>Amount given back when it is obtained again.</summary>
    public int RepeatActGetMoneyCnt;

    /// <summary>1: the frame is left out of the list of frames to choose from.</summary>
    public byte ShowType;
}
