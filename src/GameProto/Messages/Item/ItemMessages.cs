using ProtoBase;

namespace net;

/// <summary>Uses an item of the bag.</summary>
[Message(4007)]
public sealed partial class CSItemUseReq
{
    /// <summary>Global id of the item in the bag.</summary>
    public uint ItemGID;

    /// <summary>How many to use.</summary>
    public uint ItemNum;

    public uint ItemID;
    public uint ParamCnt;
    [Counted(nameof(ParamCnt), 10)] public int[] Param;
}

/// <summary>The answer to <see cref="CSItemUseReq"/>.</summary>
[Message(4008)]
public sealed partial class CSItemUseRes
{
    public ProtoResult Result;
    public uint ItemGID;
    public uint ItemID;
    public uint ItemNum;
    public byte ItemFuncID;

    /// <summary>Rewards granted by the use.</summary>
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Sells items of the bag.</summary>
[Message(4009)]
public sealed partial class CSItemSellReq
{
    public short SellItemCnt;
    [Counted(nameof(SellItemCnt), 32)] public CSSingleItemSellData[] SellItemData;
}

/// <summary>The answer to <see cref="CSItemSellReq"/>.</summary>
[Message(4010)]
public sealed partial class CSItemSellRes
{
    public ProtoResult Result;
    public uint Yin;
    public uint Tong;

    /// <summary>Proceeds of the sale.</summary>
    public CSBootyAwardList BootyList;
}

/// <summary>Composes an item.</summary>
[Message(4027)]
public sealed partial class CSItemComposeReq
{
    public uint ItemID;
}

/// <summary>The answer to <see cref="CSItemComposeReq"/>.</summary>
[Message(4028)]
public sealed partial class CSItemComposeRes
{
    public ProtoResult Result;
}

/// <summary>Asks for the item behind a chat link.</summary>
[Message(4031)]
public sealed partial class CSItemDetailReq
{
    /// <summary>Owner of the item (the player who posted the chat link).</summary>
    public ulong RoleID;

    /// <summary>Global id of the item in the owner's bag.</summary>
    public uint ItemGID;
}

/// <summary>The answer to <see cref="CSItemDetailReq"/>.</summary>
[Message(4032)]
public sealed partial class CSItemDetailRes
{
    public CSItemData ItemDetail;
    public ProtoResult Result;
}

/// <summary>Buys one currency with another.</summary>
[Message(4033)]
public sealed partial class CSMoneyExchangeReq
{
    public uint GetMoneyType;
    public uint GetMoneyCnt;
    public uint CostMoneyType;
}

/// <summary>The answer to <see cref="CSMoneyExchangeReq"/>.</summary>
[Message(4034)]
public sealed partial class CSMoneyExchangeRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Breaks items of a stack down.</summary>
[Message(4035)]
public sealed partial class CSItemDecomposeReq
{
    /// <summary>Global id of the item (signed here, unsigned everywhere else).</summary>
    public int ItemGID;

    /// <summary>How many of the stack to decompose.</summary>
    public int StackCnt;
}

/// <summary>The answer to <see cref="CSItemDecomposeReq"/>.</summary>
[Message(4036)]
public sealed partial class CSItemDecomposeRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>Pushes the player's balance of the SuiJiaoYin currency.</summary>
[Message(4037)]
public sealed partial class CSNotifyPlayerSuiJiaoYin
{
    public uint SuiJiaoYin;
}

/// <summary>Pushes rewards that were granted outside any request.</summary>
[Message(4040)]
public sealed partial class CSBootyNotifyRes
{
    /// <summary>How it was earned; 2 is a level-up, whose rewards wait for the level-up window.</summary>
    public uint GetBootyType;

    public CSBootyAwardList BootyList;
}
