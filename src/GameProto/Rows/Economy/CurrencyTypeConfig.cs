using ProtoBase;

namespace ResDef;

/// <summary>One row per currency, keyed by <c>CurrencyType</c>.</summary>
[Table]
public sealed partial class CurrencyTypeConfig
{
    /// <summary>Currency (<c>CurrencyType</c>).</summary>
    public uint CurrencyType;

    /// <summary>Booty item kind that grants this currency (<c>BootyItemType</c>).</summary>
    public uint BootyType;

    [MaxSize(64)] public string CurrencyName;
    [MaxSize(64)] public string Icon;
    public byte Quality;

    /// <summary>Tip shown when the player has too little of it.</summary>
    [MaxSize(1024)] public string NotEnoughTip;

    [MaxSize(1024)] public string Desc;

    /// <summary>Text that says how the currency is obtained.</summary>
    [MaxSize(1024)] public string Explanation;
}
