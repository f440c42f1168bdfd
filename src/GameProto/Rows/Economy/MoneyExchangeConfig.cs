using ProtoBase;

namespace ResDef;

/// <summary>One exchange rate, keyed by (<c>GetMoneyType</c>, <c>CostMoneyType</c>).</summary>
[Table]
public sealed partial class MoneyExchangeConfig
{
    /// <summary>Currency obtained.</summary>
    public uint GetMoneyType;

    /// <summary>Currency paid.</summary>
    public uint CostMoneyType;

    /// <summary>Amount obtained per unit paid.</summary>
    public float Ratio;
}
