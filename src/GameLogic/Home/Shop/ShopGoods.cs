/*
 * Turns the server's catalogue entries into read-only values for the shop's widgets. ShopDataMgr
 * picks entries by comparing their GoodType with GoodsType and builds new objects at each query,
 * so an object a widget holds keeps its values when the catalogue is replaced.
 */
using net;

namespace CGame;

/// <summary>The kinds of real-money goods that the client tells apart.</summary>
public enum GoodsType : byte
{
    /// <summary>
    /// These numbers must equal the GoodType byte the server sends; with a wrong one, GoodsOf finds
    /// nothing for that kind.
    /// </summary>
    DiamondPack = 1,
    MonthCard = 3,
    GiftBag = 6,
    DailyBuyGift = 7,
}

/// <summary>A gift bag of the catalogue, as the shop shows it.</summary>
public sealed class GiftBagData(CSGoodsInfoEntry entry)
{
    public uint GoodsID { get; } = entry.GoodsID;
    public int SortVal { get; } = entry.SortID;
    public string Name { get; } = entry.Name;
    public string Desc { get; } = entry.Desc;
    public int Price { get; } = entry.Price;
    public int GreatValue => DiscountRate;
    /// <summary>
    /// A copy, so that this object doesn't share its reward list with the cached catalogue entry.
    /// </summary>
    public CSBootyAwardList BootyList { get; } = ProtoUtil.Clone(entry.BootyList);
    public int DailyLimitNum { get; } = entry.DailyLimitNum;
    public int HisLimitNum { get; } = entry.HisLimitNum;
    public int UnlockChapter { get; } = entry.ChapterLimit;
    public string BGIconName { get; } = entry.BG;
    public string ShowPrice1 { get; } = entry.ShowPrice1;
    public string ShowPrice2 { get; } = entry.ShowPrice2;
    public int DiscountRate { get; } = entry.DiscountRate;
}

/// <summary>A diamond pack of the catalogue, as the shop shows it.</summary>
public sealed class DiamondGoodsData(CSGoodsInfoEntry entry)
{
    public uint GoodsID { get; } = entry.GoodsID;
    public int SortVal { get; } = entry.SortID;
    public string Name { get; } = entry.Name;
    public int Price { get; } = entry.Price;
    public string FirstTimeDesc { get; } = entry.FirstTimeDesc;
    public string IconName { get; } = entry.Icon;
    /// <summary>
    /// For diamond packs, Param1 holds the amount and Param2 the first-purchase extra.
    /// </summary>
    public int DiamondNum { get; } = entry.Param1;
    public int FirstTimeExtraDiamond { get; } = entry.Param2;
    public string ShowPrice1 { get; } = entry.ShowPrice1;
    public string ShowPrice2 { get; } = entry.ShowPrice2;
}
