using ProtoBase;

namespace ResDef;

/// <summary>One goods entry of the currency shop, keyed by <c>GoldID</c> and grouped by <c>ShopCurrencyType</c>.</summary>
[Table]
public sealed partial class ShopGoldConfig
{
    /// <summary>Goods id.</summary>
    public int GoldID;

    [MaxSize(64)] public string Name;

    /// <summary>Goods description.</summary>
    [MaxSize(256)] public string Desc;

    /// <summary>Sprite name of the goods icon.</summary>
    [MaxSize(128)] public string Icon;

    /// <summary>Currency of the price (<c>CurrencyType</c>).</summary>
    public int CurrencyType;

    /// <summary>Price.</summary>
    public int CurrencyNum;

    /// <summary>Currency the goods grant.</summary>
    public int ShopCurrencyType;

    /// <summary>Amount granted.</summary>
    public int ShopCurrencyNum;

    /// <summary>Purchase limit.</summary>
    public int LimitNum;

    /// <summary>Lowest division at which the goods are offered.</summary>
    public int DivisionMin;

    /// <summary>Highest division at which the goods are offered.</summary>
    public int DivisionMax;

    /// <summary>Lowest chapter at which the goods are offered.</summary>
    public int ChapterMin;

    /// <summary>Highest chapter at which the goods are offered.</summary>
    public int ChapterMax;
}
