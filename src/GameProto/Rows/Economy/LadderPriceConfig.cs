using ProtoBase;

namespace ResDef;

/// <summary>One step of a price ladder (the price of the n-th purchase), keyed by <c>PriceID</c>, then <c>Num</c>.</summary>
[Table]
public sealed partial class LadderPriceConfig
{
    public int PriceID;

    /// <summary>Ordinal of the purchase on that ladder.</summary>
    public int Num;

    /// <summary>Currency of the price (<c>CurrencyType</c>).</summary>
    public int CurrencyType;

    public int CurrencyNum;
}
