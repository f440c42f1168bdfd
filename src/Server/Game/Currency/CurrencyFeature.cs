/*
 * Connects currency rewards to the role's wallet and offers two more ways to change balances: the
 * GM commands, through Adjust, and the exchange of diamonds for gold. Register adds one reward
 * handler for each entry of WalletRewards. Adjust and the exchange add through World.Rewards,
 * while their deductions act on the wallet directly.
 */
using static ResDef.BootyItemType;
using static ResDef.CurrencyType;

namespace Vexa.Server;

/// <summary>
/// Currency rewards, the announcement at sign-in of those given in the player's absence, and the exchange of diamonds for
/// the gold that a price lacks.
/// </summary>
public sealed class CurrencyFeature : Feature
{
    /// <summary>
    /// The currencies that are kept in the wallet. Ladder score and stars are absent because
    /// DivisionFeature registers the handlers for their reward types and keeps them in the role's
    /// ladder state.
    /// </summary>
    private static readonly Dictionary<CurrencyType, BootyItemType> WalletRewards = new()
    {
        [CURRENCY_GOLD] = BOOTY_ITEM_TYPE_GOLD,
        [CURRENCY_DIAMOND] = BOOTY_ITEM_TYPE_DIAMOND,
        [CURRENCY_EXP] = BOOTY_ITEM_TYPE_EXP,
        [CURRENCY_BOX_KEY] = BOOTY_ITEM_TYPE_BOX_KEY,
        [CURRENCY_ADVENTURE_TICKET] = BOOTY_ITEM_TYPE_ADVENTURE_TICKET,
        [CURRENCY_SHENGQI_SHARD] = BOOTY_ITEM_TYPE_SHENGQI_SHARD,
    };

    public static BootyItemType RewardTypeOf(CurrencyType currency) => currency switch
    {
        CURRENCY_PVP_SCORE => BOOTY_ITEM_TYPE_SCORE,
        CURRENCY_PVP_STAR => BOOTY_ITEM_TYPE_PVP_STAR,
        _ => WalletRewards.TryGetValue(currency, out var type) ? type : throw new RefusalException(Refusal.BadRequest),
    };

    public override void Register()
    {
        foreach (var (currency, type) in WalletRewards)
        {
            World.Rewards.On(type, (role, reward) =>
            {
                role.Wallet.Add(currency, reward.Count);
                return reward;
            });
        }

        World.Router.On<CSQuickBuyGoldReq, CSQuickBuyGoldRes>(ExchangeForGold);
        World.Gm.Add("addg", "AMOUNT", (role, args) => Adjust(role, CURRENCY_GOLD, args.Number(0)));
        World.Gm.Add("addd", "AMOUNT", (role, args) => Adjust(role, CURRENCY_DIAMOND, args.Number(0)));
        World.Gm.Add("addexp", "AMOUNT", (role, args) => Adjust(role, CURRENCY_EXP, args.Number(0)));
        World.Gm.Add("addkey", "AMOUNT", (role, args) => Adjust(role, CURRENCY_BOX_KEY, args.Number(0)));
        World.Gm.Add("addmoney", "CURRENCY AMOUNT", (role, args) => Adjust(role, (CurrencyType)args.Number(0), args.Number(1)));
    }

    public override void OnRoleEntered(Session session, Role role) => World.Rewards.AnnounceUnseen(session, role);

    private void Adjust(Role role, CurrencyType currency, int amount)
    {
        if (amount >= 0)
        {
            World.Rewards.GrantCurrency(role, currency, amount);
            return;
        }

        // Score and stars can be raised by the branch above but are refused here, as they have no
        // wallet balance to lower. For the rest Add stops at 0, so taking 100 from 30 leaves 0.
        Require(WalletRewards.ContainsKey(currency), Refusal.BadRequest);
        role.Wallet.Add(currency, amount);
    }

    private void ExchangeForGold(Role role, CSQuickBuyGoldReq request, CSQuickBuyGoldRes answer)
    {
        // The client works out the diamonds from the same row: the first gold offer of the role's division.
        var division = role.Ladder.Division;
        var offer = Content.Find<ShopGoldConfig>(row =>
            row.ShopCurrencyType == (int)CURRENCY_GOLD && row.DivisionMin <= division && division <= row.DivisionMax);
        Require(offer != null, Refusal.NotForSale);
        Require(request.Diamond > 0, Refusal.BadRequest);

        // Spend throws when the diamonds fall short, so the gold below is granted only after
        // payment.
        role.Wallet.Spend(CURRENCY_DIAMOND, request.Diamond);
        // Multiplying first, in long, avoids int overflow and early rounding: at 100 gold for 60
        // diamonds, 25 diamonds give 2500 / 60 = 41, rounded down. The cap keeps the cast to int
        // in range.
        answer.Gold = (int)Math.Min((long)request.Diamond * offer.ShopCurrencyNum / offer.CurrencyNum, Wallet.MaxBalance);
        World.Rewards.GrantCurrency(role, CURRENCY_GOLD, answer.Gold);
    }
}
