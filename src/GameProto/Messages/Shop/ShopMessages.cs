using ProtoBase;

namespace net;

/// <summary>Buys an item of a shop list.</summary>
[Message(4302)]
public sealed partial class CSBuyShopItemReq
{
    /// <summary>Item to buy: <c>CSOneShopItemData.ShopID</c> of a shop list.</summary>
    public int ShopID;
}

/// <summary>The answer to <see cref="CSBuyShopItemReq"/>.</summary>
[Message(4303)]
public sealed partial class CSBuyShopItemRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>Pushes the player's real-money purchases; no request precedes it.</summary>
[Message(4304)]
public sealed partial class CSChargeDataRes
{
    /// <summary>The player's total real-money charge; greater than 0 means the player has paid before.</summary>
    public int Rmb;

    public short DataNum;

    /// <summary>One purchase record per goods id.</summary>
    [Counted(nameof(DataNum), 512)] public CSChargeDataEntry[] ChargeData;
}

/// <summary>Asks whether a real-money purchase may start.</summary>
[Message(4305)]
public sealed partial class CSChargeCheckReq
{
    /// <summary>Goods the player wants to pay for.</summary>
    public uint GoodId;
}

/// <summary>The answer to <see cref="CSChargeCheckReq"/>.</summary>
[Message(4306)]
public sealed partial class CSChargeCheckRes
{
    public ProtoResult Result;

    /// <summary>Goods to pay for; on success the payment of this id starts.</summary>
    public uint GoodId;
}

/// <summary>Asks for the real-money goods.</summary>
[Message(4307)]
public sealed partial class CSQueryGoodsInfoReq
{
    public byte Reverse;
}

/// <summary>The answer to <see cref="CSQueryGoodsInfoReq"/>.</summary>
[Message(4308)]
public sealed partial class CSQueryGoodsInfoRes
{
    public ProtoResult Result;
    public uint GoodsCount;

    /// <summary>The real-money goods.</summary>
    [Counted(nameof(GoodsCount), 256)] public CSGoodsInfoEntry[] GoodsList;
}

/// <summary>Tells that a payment went through.</summary>
[Message(4309)]
public sealed partial class CSNotifyChargeSucc
{
    public ProtoResult Result;

    /// <summary>Goods paid for.</summary>
    public uint GoodID;

    [MaxSize(64)] public string OrderID;
    public int AddDiamond;
    public int AddExtraDiamond;

    /// <summary>Amount paid; reported to the platform layer outside the default area.</summary>
    public int Money;

    [MaxSize(256)] public string GoodName;

    /// <summary>The payment's currency code.</summary>
    [MaxSize(16)] public string CurrencyType;
}

/// <summary>Buys the gold that a price lacks, with diamonds.</summary>
[Message(4310)]
public sealed partial class CSQuickBuyGoldReq
{
    /// <summary>Diamonds to spend on the missing gold.</summary>
    public int Diamond;
}

/// <summary>The answer to <see cref="CSQuickBuyGoldReq"/>.</summary>
[Message(4311)]
public sealed partial class CSQuickBuyGoldRes
{
    public ProtoResult Result;
    public int Gold;
}

/// <summary>Buys an item of a boss event.</summary>
[Message(4312)]
public sealed partial class CSBossBuyItemReq
{
    public int BossEventID;
    public int BuyIdx;
}

/// <summary>The answer to <see cref="CSBossBuyItemReq"/>.</summary>
[Message(4313)]
public sealed partial class CSBossBuyItemRes
{
    public ProtoResult Result;
    public int BossEventID;
    public int BuyIdx;
}

/// <summary>Asks for a shop's list.</summary>
[Message(4314)]
public sealed partial class CSGetShopItemReq
{
    /// <summary>Shop type, a <c>ShopType</c> of the shop-type table.</summary>
    public byte ShopType;
}

/// <summary>The answer to <see cref="CSGetShopItemReq"/>.</summary>
[Message(4315)]
public sealed partial class CSGetShopItemRes
{
    public ProtoResult Result;
    public byte ShopType;
    public int ShopItemCount;

    /// <summary>Items on sale.</summary>
    [Counted(nameof(ShopItemCount), 512)] public CSOneShopItemData[] ShopItemList;
}

/// <summary>Buys an entry of the currency shop.</summary>
[Message(4316)]
public sealed partial class CSBuyGoldReq
{
    /// <summary>Row id of the gold-shop table (<c>ShopGoldConfig</c>).</summary>
    public int GoldID;
}

/// <summary>The answer to <see cref="CSBuyGoldReq"/>.</summary>
[Message(4317)]
public sealed partial class CSBuyGoldRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>Pushes the offers that reaching a division or a hero has opened.</summary>
[Message(4320)]
public sealed partial class CSNotifyTargetGiftData
{
    /// <summary>Non-zero when the push belongs to the login (the client keeps it as its first-entry flag).</summary>
    public byte IsLogIn;

    public uint TypeCnt;

    /// <summary>The target gifts; the whole list replaces the stored one.</summary>
    [Counted(nameof(TypeCnt), 128)] public CSTargetGiftEntry[] TargetGiftList;
}

/// <summary>Pushes the state of the hero box.</summary>
[Message(4321)]
public sealed partial class CSNotifyHeroBoxData
{
    /// <summary>Openings left; 0 or less: the box cannot be opened.</summary>
    public int LeftOpenCnt;

    /// <summary>Server time at which the openings reset.</summary>
    public uint ResetTime;

    public int OpenCnt;

    /// <summary>Currency whose amount the progress bar of the hero box shows (<c>CurrencyType</c>).</summary>
    public int CurrencyType;

    /// <summary>
    /// Amount of that currency needed to open; the box can be opened when <c>LeftOpenCnt</c> &gt; 0 and the player holds at
    /// least this much.
    /// </summary>
    public int CurrencyNum;

    /// <summary>Box shown (<c>CSBoxCfgEntry.BoxID</c>).</summary>
    public int BoxID;

    public uint BoxKey;
}

/// <summary>Opens the hero box.</summary>
[Message(4322)]
public sealed partial class CSOpenHeroBoxReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSOpenHeroBoxReq"/>.</summary>
[Message(4323)]
public sealed partial class CSOpenHeroBoxRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>Asks for a new list in a shop.</summary>
[Message(4324)]
public sealed partial class CSShopRefreshItemReq
{
    public byte ShopType;
}

/// <summary>The answer to <see cref="CSShopRefreshItemReq"/>.</summary>
[Message(4325)]
public sealed partial class CSShopRefreshItemRes
{
    public ProtoResult Result;
}

/// <summary>Pushes the table of boxes.</summary>
[Message(4326)]
public sealed partial class CSNotifyAllBoxCfg
{
    public uint BoxCnt;
    [Counted(nameof(BoxCnt), 1024)] public CSBoxCfgEntry[] BoxCfgList;
}

/// <summary>Asks what a reward list can contain.</summary>
[Message(4327)]
public sealed partial class CSQueryBootyConfigReq
{
    /// <summary>Booty whose reward list is wanted; never 0.</summary>
    public uint BootyID;
}

/// <summary>The answer to <see cref="CSQueryBootyConfigReq"/>.</summary>
[Message(4328)]
public sealed partial class CSQueryBootyConfigRes
{
    public ProtoResult Result;
    public uint BootyID;

    /// <summary>Possible rewards of the booty.</summary>
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Tells the client to drop the reward lists that it has cached.</summary>
[Message(4329)]
public sealed partial class CSNotifyBootyUpdate
{
    public byte Reserve;
}

/// <summary>Pushes the free openings of the boxes on sale.</summary>
[Message(4330)]
public sealed partial class CSNotifyBuyBoxData
{
    public int BuyBoxDataCount;

    /// <summary>One state per buy-box type.</summary>
    [Counted(nameof(BuyBoxDataCount), 8)] public CSBuyBoxEntry[] BuyBoxDataList;
}

/// <summary>Opens a box on sale, for free when one is due.</summary>
[Message(4331)]
public sealed partial class CSBuyBoxReq
{
    /// <summary>Buy-box type to open.</summary>
    public byte Type;
}

/// <summary>The answer to <see cref="CSBuyBoxReq"/>.</summary>
[Message(4332)]
public sealed partial class CSBuyBoxRes
{
    public ProtoResult Result;
    public byte Type;
    public CSBootyAwardList BootyList;
}

/// <summary>Pushes the state of the currency shop.</summary>
[Message(4333)]
public sealed partial class CSNotifyGoldShopData
{
    /// <summary>Server time of the next refresh of the artifact-chip shop.</summary>
    public uint NextRefreshTime;

    public int ShopItemCount;

    /// <summary>State of the gold-shop rows; rows whose id is missing from the gold-shop table are skipped.</summary>
    [Counted(nameof(ShopItemCount), 512)] public CsGoldShopItemData[] ShopItemList;
}
