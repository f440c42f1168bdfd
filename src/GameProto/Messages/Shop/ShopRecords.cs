using ProtoBase;

namespace net;

/// <summary>The purchases of one real-money product.</summary>
[Record]
public sealed partial class CSChargeDataEntry
{
    /// <summary>Goods id (<c>CSGoodsInfoEntry.GoodsID</c>); int32 here, uint32 in the goods list.</summary>
    public int GoodID;

    /// <summary>Goods type, values as <c>CSGoodsInfoEntry.GoodType</c>.</summary>
    public byte GoodType;

    /// <summary>Purchases of the goods in total.</summary>
    public int BuyNum;

    /// <summary>
    /// Purchases today; compared with the goods' daily limit, and a special-offer gift bag is listed only while it is 0.
    /// </summary>
    public int TodayBuyNum;

    public int LastBuyTime;
}

/// <summary>One real-money product.</summary>
[Record]
public sealed partial class CSGoodsInfoEntry
{
    /// <summary>Goods id, the key used by every charge message.</summary>
    public uint GoodsID;

    /// <summary>
    /// The store's product id of the goods for each app package id: entry i serves package id i; an entry for a package
    /// without a product is an empty string.
    /// </summary>
    [Fixed(5), MaxSize(128)] public string[] PlatformID;

    /// <summary>Display order in the diamond and gift-bag lists, smaller values first.</summary>
    public int SortID;

    /// <summary>Goods name; also the item name given to the payment.</summary>
    [MaxSize(256)] public string Name;

    /// <summary>Description of a gift bag.</summary>
    [MaxSize(256)] public string Desc;

    [MaxSize(256)] public string ExtraDesc;

    /// <summary>Text of the first-purchase bonus.</summary>
    [MaxSize(256)] public string FirstTimeDesc;

    [MaxSize(256)] public string Icon;
    [MaxSize(256)] public string BG;
    public int Price;

    /// <summary>How many times its price a gift bag is worth.</summary>
    public int DiscountRate;

    /// <summary>1 diamonds, 3 month card, 6 gift bag, 7 daily gift.</summary>
    public byte GoodType;

    /// <summary>Diamonds granted (type 1).</summary>
    public int Param1;

    /// <summary>Extra diamonds of the first purchase (type 1).</summary>
    public int Param2;

    public int Param3;
    public int DailyLimitNum;
    public int HisLimitNum;

    /// <summary>Contents of a gift bag.</summary>
    public CSBootyAwardList BootyList;

    public int ChapterLimit;

    /// <summary>Price text shown instead of <c>Price</c> outside the default area when the area prices in dollars.</summary>
    [MaxSize(32)] public string ShowPrice1;

    /// <summary>Price text shown instead of <c>Price</c> outside the default area otherwise.</summary>
    [MaxSize(32)] public string ShowPrice2;
}

/// <summary>One item of a shop list.</summary>
[Record]
public sealed partial class CSOneShopItemData
{
    /// <summary>Item id, sent back in <c>CSBuyShopItemReq</c>.</summary>
    public uint ShopID;

    /// <summary>The goods sold.</summary>
    public CSBootyAwardItem BootyItem;

    public int BuyCount;

    /// <summary>Currency of the price.</summary>
    public int CurrencyType;

    /// <summary>Price in that currency.</summary>
    public int CurrencyNum;

    /// <summary>The price in tenths of the full price; 0 for no discount.</summary>
    public int Discount;

    /// <summary>1: already bought.</summary>
    public byte IsBuy;

    public int RefreshCount;

    /// <summary>1: shows the needed-item mark.</summary>
    public byte IsNeed;
}

/// <summary>One offer that is open for a time after a target is reached.</summary>
[Record]
public sealed partial class CSTargetGiftEntry
{
    /// <summary>A <c>TargetGiftType</c> value.</summary>
    public uint Type;

    public uint TypeParam;
    public uint Target;

    /// <summary>Goods id of the offer (<c>CSGoodsInfoEntry.GoodsID</c>); the key of the entry.</summary>
    public uint GoodID;

    /// <summary>Server time in seconds at which the target was reached.</summary>
    public uint ReachTime;

    /// <summary>0 while the offer is not bought.</summary>
    public uint BuyTime;

    /// <summary>
    /// Seconds the offer stays open after <c>ReachTime</c>: the offer is open while <c>BuyTime</c> is 0 and <c>ReachTime</c>
    /// + <c>DelayTime</c> is later than the server time.
    /// </summary>
    public int DelayTime;
}

/// <summary>One kind of box.</summary>
[Record]
public sealed partial class CSBoxCfgEntry
{
    /// <summary>Box id; also the id of a reward item of the box kind.</summary>
    public uint BoxID;

    [MaxSize(64)] public string BoxName;
    [MaxSize(128)] public string Icon;

    /// <summary>Quality (colour of the name).</summary>
    public uint BoxQuality;

    [MaxSize(256)] public string BoxFuncDes;
    [MaxSize(256)] public string BoxWenXueDes;

    /// <summary>Text on where the box is obtained.</summary>
    [MaxSize(64)] public string GetWay;

    public uint IsCostBooty;

    /// <summary>Booty (reward list) of the box, fetched with <c>CSQueryBootyConfigReq</c> when first shown.</summary>
    public uint BootyID;
}

/// <summary>The free opening of one box on sale.</summary>
[Record]
public sealed partial class CSBuyBoxEntry
{
    /// <summary>Buy-box type (the <c>BoxType</c> of the buy-box table).</summary>
    public byte BoxType;

    /// <summary>1: the box has free openings.</summary>
    public byte IsFree;

    /// <summary>
    /// Server time in seconds of the last free opening; the next opening is free once the table's free interval has passed
    /// since it.
    /// </summary>
    public uint LastFreeTime;
}

/// <summary>The purchases of one entry of the currency shop.</summary>
[Record]
public sealed partial class CsGoldShopItemData
{
    /// <summary>Row id of the gold-shop table (<c>ShopGoldConfig</c>).</summary>
    public uint GoldID;

    /// <summary>Purchases of the row; it can be bought while this is below the row's limit.</summary>
    public ushort BuyCount;
}
