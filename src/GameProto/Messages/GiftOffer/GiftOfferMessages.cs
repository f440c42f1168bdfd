using ProtoBase;

namespace net;

/// <summary>Pushes the gift for a first payment.</summary>
[Message(10040)]
public sealed partial class CSNotifyFirstChargeActCfg
{
    /// <summary>Rewards of the first-charge gift.</summary>
    public CSBootyAwardList BootyList;

    [MaxSize(64)] public string Title;

    /// <summary>Description text of page 1 of the window.</summary>
    [MaxSize(64)] public string MinTitle;

    /// <summary>Small title of page 1 of the window.</summary>
    [MaxSize(256)] public string ShowText;

    /// <summary>Diamonds to charge before the gift can be claimed.</summary>
    public uint RequiredDiamond;

    /// <summary>The window's layout, 1 to 3. With 1, any payment earns the gift.</summary>
    public uint DangWei;
}

/// <summary>Claims the first-payment gift.</summary>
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
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Pushes the progress toward the first-payment gift.</summary>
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

/// <summary>Pushes the gifts that can be bought a limited number of times.</summary>
[Message(10050)]
public sealed partial class CSNotifyLevelLimitGiftCfg
{
    public int GiftCnt;
    [Counted(nameof(GiftCnt), 50)] public CSLevelLimitGiftCfgEntry[] GiftDataList;
}

/// <summary>Pushes how often each limited gift was bought.</summary>
[Message(10051)]
public sealed partial class CSNotifyLevelLimitGiftData
{
    public int GiftCnt;
    [Counted(nameof(GiftCnt), 50)] public CSLevelLimitGiftEntry[] LevelLimitGiftList;
}

/// <summary>Buys the limited gift of a tier (DangWei).</summary>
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

/// <summary>Pushes today's real-money gift.</summary>
[Message(10068)]
public sealed partial class CSNotifyDailyBuyActData
{
    /// <summary>Goods id of today's gift (<c>CSGoodsInfoEntry.GoodsID</c>).</summary>
    public int TodayGoodID;

    /// <summary>1: already bought today.</summary>
    public byte TodayBuy;
}
