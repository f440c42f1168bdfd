/*
 * Works out how many co-op battles a role may still start today from the day's counters, and sells
 * more at a price that depends on how many purchases were made that day. Ads and purchases raise
 * the allowance, and played battles use it up.
 */
namespace Vexa.Server;

/// <summary>The daily allowance of co-op battles, and the chances bought on top of it.</summary>
public sealed class CoopFeature : Feature
{
    public override void Register()
    {
        World.Router.On<CSBuyPveBattleChanceReq, CSBuyPveBattleChanceRes>(BuyChances);
        World.Feature<AdFeature>().Offer(AdType.AD_TYPE_CORPPVE, new AdOffer(
            role => role.IsOpen(FuncType.FUNC_TYPE_PVE),
            (role, ad) =>
            {
                // Counted apart from purchases, so that watching an ad doesn't move the next
                // purchase along the price ladder.
                Today(role).AdChances += ad.Bonus;
                return [];
            }));
        // Adds just what is left to the battles played, which brings the chances to zero; those
        // gained later still count.
        World.Gm.Add("usecoop", "", (role, _) => { Today(role).Played += ChancesLeft(role); });
    }

    /// <summary>The same sum as the fight page shows.</summary>
    public int ChancesLeft(Role role)
    {
        var today = Today(role);
        var bought = today.Purchases * Content.Param(MatchFuncID.PveBuyBattleNumValueOnce);
        var allowance = Content.Param(MatchFuncID.PveDailyMaxFreeBattleNum) + today.AdChances + today.Unrewarded + bought
            + World.Feature<MonthCardFeature>().Bonus(role, MonthCardFeature.CoopBattlesPrivilege);
        // With 3 free battles, 1 from an ad, one purchase worth 2 and 4 played, 2 are left. More
        // played than allowed gives 0.
        return Math.Max(0, allowance - today.Played);
    }

    /// <summary>Refuses the request unless the role may start a co-op battle.</summary>
    public void RequireChance(Role role)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_PVE);
        Require(ChancesLeft(role) > 0, Refusal.NoCoopChances);
    }

    private static DailyBattles Today(Role role) => role.Today.Battles[BattleType.CorpPveType];

    private void BuyChances(Role role, CSBuyPveBattleChanceReq request, CSBuyPveBattleChanceRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_PVE);
        // The purchase is counted first because the price row is found by its number: after one
        // purchase today, the next looks for Num 2. A ladder without that row ends the day's
        // buying.
        var (ladder, purchase) = (Content.Param(MatchFuncID.PveBuyBattleNumPriceID), ++Today(role).Purchases);
        var price = Content.Find<LadderPriceConfig>(row => row.PriceID == ladder && row.Num == purchase);
        Require(price != null, Refusal.DailyLimit);
        role.Wallet.Spend((CurrencyType)price.CurrencyType, price.CurrencyNum);
    }
}
