namespace Vexa.Server;

public sealed partial class Role
{
    public ShopState Shop { get => Touch(field); set => field = Change(value); } = new();
}

/// <summary>A role's item lists, the purchases of limited currency-shop rows, and the free openings of the boxes on sale.</summary>
public sealed class ShopState
{
    /// <summary>The drawn list of each shop type.</summary>
    public Dictionary<int, ShopList> Lists { get; set; } = [];

    /// <summary>Purchases of currency-shop rows that have a limit, by <c>GoldID</c>, since the shop's day began.</summary>
    public Dictionary<int, int> LimitedBuys { get; set; } = [];

    public int LimitedDay { get; set; }

    /// <summary>When each box type was last opened for free; never means that the first opening is free.</summary>
    public Dictionary<int, uint> FreeOpenTimes { get; set; } = [];
}

/// <summary>One shop type's items of a day. An ad draws them again.</summary>
public sealed class ShopList
{
    public int Day { get; set; }
    public int Rolls { get; set; }
    public List<ShopListItem> Items { get; set; } = [];
}

/// <summary>An item drawn from the pool row of its id, with the hero that it drew if the row names none.</summary>
public sealed class ShopListItem
{
    public uint ShopID { get; set; }
    public int ItemID { get; set; }
    public bool IsBought { get; set; }
}
