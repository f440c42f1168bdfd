using ProtoBase;

namespace ResDef;

/// <summary>One row per box type on sale, keyed by <c>BoxType</c>.</summary>
[Table]
public sealed partial class BuyBoxConfig
{
    public byte BoxType;

    /// <summary>Currency of the price.</summary>
    public int CostMoneyType;

    /// <summary>Price (0 or less = no paid opening).</summary>
    public int CostMoneyCnt;

    /// <summary>Seconds between two free openings (0 = never free).</summary>
    public uint FreeRefreshInterval;

    /// <summary>Booty granted by the box.</summary>
    public int BootyID;
}
