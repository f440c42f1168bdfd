namespace BattleCore;

/// <summary>One deck entry during a battle, shared by all of a player's heroes of that kind.</summary>
public sealed class BattleHeroData(HeroData data, int level)
{
    public readonly HeroData heroData = data;
    public int battleLv = level;
    public ulong totalDamage;

    /// <summary>The SP price of the next battle level.</summary>
    public int UpgradeCost => BattleConfigMgr.Instance.GetSpCostNum(BattleSpCostType.UpgradeType, battleLv);
}
