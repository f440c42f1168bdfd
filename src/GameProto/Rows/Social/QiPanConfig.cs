using ProtoBase;

namespace ResDef;

/// <summary>One chessboard skin, keyed by <c>QiPanID</c>.</summary>
[Table]
public sealed partial class QiPanConfig
{
    public uint QiPanID;
    [MaxSize(64)] public string Name;
    [MaxSize(64)] public string SmallIcon;
    [MaxSize(128)] public string Icon;

    /// <summary>Sprite name of the title background.</summary>
    [MaxSize(128)] public string TitleBG;

    /// <summary>Outline colour of the title, as text.</summary>
    [MaxSize(128)] public string TitleColor;

    [MaxSize(256)] public string Desc;
    public uint Quality;

    /// <summary>Text that says how the skin is obtained.</summary>
    [MaxSize(64)] public string GetWay;

    /// <summary>1: the default skin (the first such row in file order is the default).</summary>
    public byte IsDefault;

    /// <summary>Display rule of the skin in lists.</summary>
    public byte ShowType;

    /// <summary>Currency of unlocking it (0 = cannot be bought).</summary>
    public int ActiveCostMoneyType;

    /// <summary>Price of unlocking it.</summary>
    public int ActiveCostMoneyCnt;

    /// <summary>Resource path of the attacking side's board in player-versus-player battles.</summary>
    [MaxSize(128)] public string PvpAtkResPath;

    /// <summary>Resource path of the defending side's board in player-versus-player battles.</summary>
    [MaxSize(128)] public string PvpDefResPath;

    /// <summary>Resource path of the attacking side's board in co-operative battles (battle type 2).</summary>
    [MaxSize(128)] public string PveAtkResPath;

    /// <summary>Resource path of the defending side's board in co-operative battles.</summary>
    [MaxSize(128)] public string PveDefResPath;

    /// <summary>Currency given back when it is obtained again.</summary>
    public int RepeatActGetMoneyType;

    /// <summary>Amount given back when it is obtained again.</summary>
    public int RepeatActGetMoneyCnt;
}
