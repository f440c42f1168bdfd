namespace ResDef;

public enum BattleSpCostType
{
    BuyHeroType = 1,
    UpgradeType = 2,
}
