namespace Vexa.Server;

/// <summary>A role's currencies. The ladder's score and stars are not among them: they are never spent.</summary>
public sealed class Wallet
{
    public const int MaxBalance = 999_999_999;

    public Dictionary<CurrencyType, int> Balances { get; set; } = [];

    public int this[CurrencyType currency]
    {
        get => Balances.GetValueOrDefault(currency);
        set => Balances[currency] = Math.Clamp(value, 0, MaxBalance);
    }

    public void Add(CurrencyType currency, long amount) =>
        this[currency] = (int)Math.Clamp(this[currency] + amount, 0, MaxBalance);

    /// <summary>Pays a price, or refuses the request.</summary>
    public void Spend(CurrencyType currency, long price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        if (price > this[currency])
        {
            throw new RefusalException(currency switch
            {
                CurrencyType.CURRENCY_GOLD => Refusal.NotEnoughGold,
                CurrencyType.CURRENCY_DIAMOND => Refusal.NotEnoughDiamonds,
                CurrencyType.CURRENCY_BOX_KEY => Refusal.NotEnoughKeys,
                _ => Refusal.NotEnoughCurrency,
            });
        }

        if (price > 0)
        {
            Add(currency, -price);
        }
    }

    /// <summary>Pays a price from a table row, in which a currency or an amount of 0 means that it can't be bought.</summary>
    public void Buy(int currency, int price)
    {
        if (currency == 0 || price <= 0)
        {
            throw new RefusalException(Refusal.NotForSale);
        }

        Spend((CurrencyType)currency, price);
    }
}
