using ProtoBase;

namespace net;

[Message(10040)]
public sealed partial class CSNotifyFirstChargeActCfg
{
    /// <summary>Rewards of the first-charge gift (shown as reward items).</summary>
    public CSBootyAwardList BootyList;

    [MaxSize(64)] public string Title;

    /// <summary>Description text of page 1 of the window.</summary>
    [MaxSize(64)] public string MinTitle;

    /// <summary>Small title of page 1 of the window.</summary>
    [MaxSize(256)] public string ShowText;

    /// <summary>Diamonds to charge before the gift can be claimed.</summary>
    public uint RequiredDiamond;

    /// <summary>
    /// Layout of the window: 1, 2 or 3 selects one of three pages; with 1 the claim button shows once the player has charged
    /// at all (<c>CSChargeDataRes.Rmb</c> &gt; 0), with 2 and 3 once <c>ChargeDiamond</c> &gt;= <c>RequiredDiamond</c>.
    /// </summary>
    public uint DangWei;
}

[Message(10041)]
public sealed partial class CSFirstChargeGiftAwardReq
{
    public byte Reserved;
}

/// <summary>The answer to <see cref="CSFirstChargeGiftAwardReq"/>.</summary>
[Message(10042)]
public sealed partial class CSFirstChargeGiftAwardRes
{
    public ProtoResult Result;

    /// <summary>Rewards granted.</summary>
    public CSBootyAwardList BootyAwardList;
}

[Message(10043)]
public sealed partial class CSNotifyFirstChargeActData
{
    /// <summary>Time the gift was claimed; 0 while not claimed (the claim button is grey once it is set).</summary>
    public uint AwardTime;

    /// <summary>
    /// Diamonds charged so far toward <c>RequiredDiamond</c>; the first-charge red-dot check holds while it is at least
    /// <c>RequiredDiamond</c>.
    /// </summary>
    public uint ChargeDiamond;
}

[Message(10050)]
public sealed partial class CSNotifyLevelLimitGiftCfg
{
    public int GiftCnt;
    [Counted(nameof(GiftCnt), 50)] public CSLevelLimitGiftCfgEntry[] GiftDataList;
}

[Message(10051)]
public sealed partial class CSNotifyLevelLimitGiftData
{
    public int GiftCnt;
    [Counted(nameof(GiftCnt), 50)] public CSLevelLimitGiftEntry[] LevelLimitGiftList;
}

[Message(10052)]
public sealed partial class CSLevelLimitGiftBuyReq
{
    public uint DangWei;
}

/// <summary>The answer to <see cref="CSLevelLimitGiftBuyReq"/>.</summary>
[Message(10053)]
public sealed partial class CSLevelLimitGiftBuyRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[Message(10068)]
public sealed partial class CSNotifyDailyBuyActData
{
    /// <summary>Goods id of today's gift (<c>CSGoodsInfoEntry.GoodsID</c>).</summary>
    public int TodayGoodID;

    /// <summary>1: already bought today.</summary>
    public byte TodayBuy;
}
