using ProtoBase;

namespace ResDef;

/// <summary>One row per chat channel, keyed by <c>ChannelId</c>.</summary>
[Table]
public sealed partial class ChatChannelConfig
{
    public int ChannelId;
    [MaxSize(32)] public string ChannelName;

    /// <summary>Short name of the channel.</summary>
    [MaxSize(32)] public string SampleName;

    [MaxSize(64)] public string ChannelTips;

    /// <summary>Parameter of the channel.</summary>
    public int paramNum;

    /// <summary>Colour of the channel's icon, as text.</summary>
    [MaxSize(32)] public string IconColor;

    /// <summary>Colour of the channel's text, as text.</summary>
    [MaxSize(32)] public string TextColor;

    /// <summary>Player level at which the channel opens.</summary>
    public int OpenLv;

    /// <summary>Cost id of speaking in the channel.</summary>
    public int CostID;

    /// <summary>VIP level at which the channel opens.</summary>
    public int OpenVip;

    /// <summary>Text id (<c>TextConfig.ID</c>) of the channel.</summary>
    public int TextId;

    public int VipLimit;
}
