using ProtoBase;

namespace net;

/// <summary>One stack to sell.</summary>
[Record]
public sealed partial class CSSingleItemSellData
{
    public uint ItemGID;
    public uint ItemNum;
}

/// <summary>One stack of the bag. Set <c>ItemType</c> before calling <c>create</c>, which makes the matching detail.</summary>
[Record]
public sealed partial class CSItemData
{
    /// <summary>Global id of the item.</summary>
    public uint ItemGID;

    public uint ItemID;

    /// <summary>Stack size.</summary>
    public uint StackCnt;

    /// <summary>1 goods, 2 equipment.</summary>
    public byte ItemType;

    public uint CreateTime;

    /// <summary>Details of the item kind.</summary>
    [SelectedBy(nameof(ItemType))] public CSItemDetail Detail;
}

/// <summary>The details of a usable item.</summary>
[Record]
public sealed partial class CSGoodsDetail
{
    public uint LastUseTime;
}

/// <summary>The details of a piece of equipment.</summary>
[Record]
public sealed partial class CSEquipDetail
{
    public uint Level;
    public int StoneCnt;
    [Counted(nameof(StoneCnt), 8)] public CSEquipHoleStone[] EquipHoleStone;
    public int Quality;
    public int Prefix;
    public CSExtraAttrData ExtraAttrData;
    public byte HaveXiLianTmpData;
    [PresentIf(nameof(HaveXiLianTmpData))] public CSExtraAttrData XiLianTmpExtraAttrData;
    public int ReforgeUseQiHun;
    public byte IsLock;
    public uint StarLv;
    public uint WishVal;
}

/// <summary>A stone in a socket.</summary>
[Record]
public sealed partial class CSEquipHoleStone
{
    public byte HoleID;
    public uint StoneID;
}

/// <summary>The extra attributes of a piece of equipment.</summary>
[Record]
public sealed partial class CSExtraAttrData
{
    public byte ExtraAttrCount;
    [Counted(nameof(ExtraAttrCount), 4)] public CSExtraAttrEntry[] ExtraAttrList;
}

/// <summary>One extra attribute.</summary>
[Record]
public sealed partial class CSExtraAttrEntry
{
    public int ZhaoShiID;
    public byte AttrID;
    public byte AddType;
    public float AttrValue;
}
