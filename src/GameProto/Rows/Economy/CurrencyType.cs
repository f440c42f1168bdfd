/*
 * Numbers the currencies that price rows store as plain integers; 0, an unset field's value, names
 * none.
 */
namespace ResDef;

/// <summary>The currencies.</summary>
public enum CurrencyType
{
    CURRENCY_STMA = 1,
    CURRENCY_GOLD = 2,
    CURRENCY_DIAMOND = 3,
    CURRENCY_EXP = 4,
    CURRENCY_PVP_SCORE = 5,
    CURRENCY_BOX_KEY = 6,
    CURRENCY_PVP_STAR = 7,
    CURRENCY_ADVENTURE_TICKET = 8,
    CURRENCY_SHENGQI_SHARD = 9,
}
