using ResDef;
using ZukGame;

namespace CGame;

/// <summary>The co-op battles that the player has left today, and what more of them would cost.</summary>
/// <param name="Left">The free battles left or, once those are used, the ones that were bought.</param>
/// <param name="CanBuy">Today's purchases aren't used up.</param>
/// <param name="BattlesPerPurchase">What one purchase adds.</param>
/// <param name="Currency">The currency of the next purchase.</param>
/// <param name="Price">The price of the next purchase.</param>
public readonly record struct CoopAllowance(int Left, bool CanBuy, int BattlesPerPurchase, CurrencyType Currency, int Price)
{
    public static CoopAllowance Today()
    {
        var free = Param(MatchFuncID.PveDailyMaxFreeBattleNum)
            + (int)YueKaDataMgr.Instance.GetPrivilegeBonus(YueKaPrivilegeType.CoopBattles);
        var perPurchase = Param(MatchFuncID.PveBuyBattleNumValueOnce);
        var ladder = Param(MatchFuncID.PveBuyBattleNumPriceID);
        var today = DataCenterSys.Instance.CurPlayerData?.GetBattleTypeDataEntry(BattleType.CorpPveType) ?? new();

        var freeLeft = free + today.WatchAdExtraNum - today.DailyBattleNum;
        var left = freeLeft > 0 ? freeLeft : freeLeft + today.NoBootyBattleNum + perPurchase * today.BuyBattleChanceNum;
        var next = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(ladder, today.BuyBattleChanceNum + 1);
        return new CoopAllowance(
            Math.Max(0, left),
            today.BuyBattleChanceNum < LadderPriceCfgMgr.Instance.GetMaxNum(ladder),
            perPurchase,
            (CurrencyType?)next?.CurrencyType ?? CurrencyType.CURRENCY_DIAMOND,
            next?.CurrencyNum ?? 0);
    }

    private static int Param(MatchFuncID id) => (int)MatchParamConfigMgr.Instance.GetMatchParamFuncVal(id);
}
