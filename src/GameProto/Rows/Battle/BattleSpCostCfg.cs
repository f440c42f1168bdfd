using ProtoBase;

namespace ResDef;

/// <summary>The SP price of the n-th purchase or upgrade in a battle, keyed by (<c>ID</c>, <c>Num</c>).</summary>
[Table]
public sealed partial class BattleSpCostCfg
{
    /// <summary>Cost kind: <c>BattleSpCostType</c> (1 buying a hero, 2 upgrading).</summary>
    public int ID;

    /// <summary>Ordinal of the purchase or upgrade; an ordinal beyond the largest configured one costs as that one.</summary>
    public int Num;

    /// <summary>SP cost of that purchase or upgrade.</summary>
    public int Cost;
}
