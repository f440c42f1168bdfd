namespace ResDef;

/// <summary>What a mission or an achievement counts: the values of <see cref="ResBehaviorRule.Type"/>.</summary>
public enum BehaviorType
{
    LoginDays = 1,
    BestDivision,
    HeroesOwned,
    HeroLevelUps,
    HeroMerges,

    /// <summary>The first parameter is a <see cref="BattleType"/>, or 0 for any.</summary>
    BattlesPlayed,

    /// <inheritdoc cref="BattlesPlayed"/>
    BattlesWon,

    BestCoopRound,
    BestWinStreak,
    Friends,
    BossesDefeated,
    BoxesOpened,
    ShopPurchases,
}
