using ProtoBase;

namespace ResDef;

/// <summary>One battle emote, keyed by <c>EmojiID</c>.</summary>
[Table]
public sealed partial class EmojiConfig
{
    public uint EmojiID;
    [MaxSize(64)] public string Name;
    [MaxSize(128)] public string SmallIcon;
    [MaxSize(128)] public string Icon;
    [MaxSize(256)] public string Desc;

    /// <summary>Text code (<c>ChatExpressionConfig.FormatStr</c>) of the expression whose frames animate the emote.</summary>
    [MaxSize(64)] public string AniRes;

    /// <summary>Sound played with the emote (empty = none).</summary>
    [MaxSize(64)] public string SoundRes;

    public uint Quality;

    /// <summary>Text that says how the emote is obtained.</summary>
    [MaxSize(256)] public string GetWay;

    /// <summary>1: every player owns it from the start.</summary>
    public byte IsDefault;

    /// <summary>Display rule of the emote in lists.</summary>
    public byte ShowType;

    /// <summary>Currency of unlocking it (0 = cannot be bought).</summary>
    public int ActiveCostMoneyType;

    /// <summary>Price of unlocking it.</summary>
    public int ActiveCostMoneyCnt;

    /// <summary>Currency given back when it is obtained again.</summary>
    public int RepeatActGetMoneyType;

    /// <summary>Amount given back when it is obtained again.</summary>
    public int RepeatActGetMoneyCnt;
}
