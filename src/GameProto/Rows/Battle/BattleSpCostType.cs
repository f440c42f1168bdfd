namespace ResDef;

/// <summary>What SP is spent on in a battle.</summary>
public enum BattleSpCostType
{
    BuyHeroType = 1,
    UpgradeType = 2,
}
