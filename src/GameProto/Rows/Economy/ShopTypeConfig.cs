using ProtoBase;

namespace ResDef;

/// <summary>One row per shop, keyed by <c>ShopType</c>.</summary>
[Table]
public sealed partial class ShopTypeConfig
{
    public int ShopType;
    [MaxSize(64)] public string ShopName;

    /// <summary>Function id (<c>FuncOpenConfig.FuncID</c>) that opens the shop.</summary>
    public int FuncID;
}
