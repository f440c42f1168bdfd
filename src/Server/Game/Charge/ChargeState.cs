namespace Vexa.Server;

public sealed partial class Role
{
    public ChargeState Charges { get => Touch(field); set => field = Change(value); } = new();
}

public sealed partial class DailyState
{
    /// <summary>Real-money purchases of the day, by goods id.</summary>
    public Dictionary<uint, int> Purchases { get; set; } = [];
}

/// <summary>What a role has bought with real money, and the purchase that it may order next.</summary>
public sealed class ChargeState
{
    /// <summary>The sum of the prices paid.</summary>
    public int Total { get; set; }

    public Dictionary<uint, ChargeRecord> Goods { get; set; } = [];

    /// <summary>The goods that the last pre-check allowed, which one order may be made for, and when.</summary>
    public uint CheckedGoods { get; set; }

    public uint CheckedTime { get; set; }
}

/// <summary>The purchases of one product.</summary>
public sealed class ChargeRecord
{
    public int BuyNum { get; set; }
    public uint LastBuyTime { get; set; }
}
