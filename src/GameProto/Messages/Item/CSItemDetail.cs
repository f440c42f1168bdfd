using ProtoBase;

namespace net;

/// <summary>The details of an item, selected by <see cref="CSItemData.ItemType"/>.</summary>
[Union]
public sealed partial class CSItemDetail
{
    public const byte GoodsType = 1;
    public const byte EquipType = 2;

    [Case(GoodsType)] public CSGoodsDetail GoodsDetail;
    [Case(EquipType)] public CSEquipDetail EquipDetail;
}
