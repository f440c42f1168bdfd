namespace Vexa.Server;

/// <summary>The kinds of real-money goods, the <c>GoodType</c> of their rows.</summary>
public enum GoodsKind : byte
{
    DiamondPack = 1,
    MonthCard = 3,
    GiftBag = 6,
    DailyBuyGift = 7,
    TargetGift = 8,
}

/// <summary>
/// How a feature sells a kind of goods: whether a role may buy a product now, beyond the row's limits, and what a paid
/// product gives. Grant runs before the purchase is counted, so a first purchase sees a count of 0.
/// </summary>
public sealed record ChargeGoods(Func<Role, GoodsConfig, bool> IsOffered, Func<Role, GoodsConfig, List<Reward>> Grant);
