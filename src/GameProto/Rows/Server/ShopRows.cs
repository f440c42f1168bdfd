using ProtoBase;

namespace ResDef;

/// <summary>One real-money product of the catalogue, keyed by <c>GoodsID</c>.</summary>
[Table]
[ServerOnly]
public sealed partial class GoodsConfig
{
    public uint GoodsID;

    /// <summary>1 diamond pack, 3 month card, 6 gift bag, 7 daily gift; the feature that sells the type says what it grants.</summary>
    public byte GoodType;

    /// <summary>Smaller first in the shop's lists.</summary>
    public int SortID;

    [MaxSize(256)] public string Name;
    [MaxSize(256)] public string Desc;
    [MaxSize(256)] public string FirstTimeDesc;
    [MaxSize(256)] public string Icon;
    [MaxSize(256)] public string BG;

    /// <summary>The price in whole units of the payment's currency; the charge records add it up.</summary>
    public int Price;

    /// <summary>The payment's currency code.</summary>
    [MaxSize(16)] public string Currency;

    /// <summary>How many times its price a gift bag is worth.</summary>
    public int DiscountRate;

    /// <summary>Diamonds of a pack, and the extra diamonds of its first purchase; free for other types.</summary>
    public int Param1;

    public int Param2;
    public int Param3;

    /// <summary>Purchases allowed a day and in all; 0 for no limit.</summary>
    public int DailyLimitNum;

    public int HisLimitNum;

    /// <summary>What a gift bag holds; 0 for none.</summary>
    public int BootyID;

    public int ChapterLimit;
    [MaxSize(32)] public string ShowPrice1;
    [MaxSize(32)] public string ShowPrice2;
}

/// <summary>The item list of one shop type: how many items are drawn, and the local hour at which a new list is due.</summary>
[Table]
[ServerOnly]
public sealed partial class ShopPoolConfig
{
    public int ShopType;
    public int ItemNum;
    public int ResetHour;
}

/// <summary>An item that a shop type's list may draw, by weight, at most once a list.</summary>
[Table]
[ServerOnly]
public sealed partial class ShopPoolItemConfig
{
    /// <summary>Unique among all rows; the id of the item in the list.</summary>
    public uint ShopID;

    public int ShopType;
    public int Weight;

    /// <summary>What is sold: a reward. A hero without an id is drawn among the unlocked heroes of <c>BootyQuality</c>.</summary>
    public int ItemType;

    public int ItemID;
    public int BootyQuality;
    public int ItemCnt;
    public int CurrencyType;

    /// <summary>The price paid, already discounted.</summary>
    public int CurrencyNum;

    /// <summary>The price in tenths of the full price; 0 for no discount.</summary>
    public int Discount;

    /// <summary>The division from which the item may be drawn.</summary>
    public int MinDivision;
}
