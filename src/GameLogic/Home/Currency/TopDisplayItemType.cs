namespace CGame;

/// <summary>The counters of a <see cref="CurrencyDisplayBlock"/>. Each is also a bit of its show mask.</summary>
public enum TopDisplayItemType
{
    TOP_DIS_ITEM_TYPE_DIVISION = 1,
    TOP_DIS_ITEM_TYPE_GOLD,
    TOP_DIS_ITEM_TYPE_DIAMOND,
    TOP_DIS_ITEM_TYPE_ADVENTURE_TICKET,
}
