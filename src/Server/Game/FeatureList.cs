/*
 * Builds the server's features as one fixed array, so adding a feature means giving it a place
 * here and choosing which hooks go before its own.
 */
namespace Vexa.Server;

/// <summary>Every feature, in the order in which their hooks run and their state is pushed.</summary>
internal static class FeatureList
{
    /// <summary>
    /// Each call makes new instances, and with them new caches such as the default ids in
    /// ChessboardFeature and EmoteFeature. As an example of the order, CurrencyFeature announces
    /// unseen rewards at sign-in before FriendFeature tells friends of the arrival.
    /// </summary>
    public static Feature[] Create() =>
    [
        new ClockFeature(),
        new LoginFeature(),
        new GmFeature(),
        new CurrencyFeature(),
        new LevelFeature(),
        new DivisionFeature(),
        new HeroFeature(),
        new DeckFeature(),
        new RecommendationFeature(),
        new ChessboardFeature(),
        new EmoteFeature(),
        new HeadFeature(),
        new ArtifactFeature(),
        new ProfileFeature(),
        new BattleStatsFeature(),
        new BattleFeature(),
        new MatchFeature(),
        new SettlementFeature(),
        new HistoryFeature(),
        new DuelMode(),
        new CoopMode(),
        new CoopFeature(),
        new BoxFeature(),
        new HelpBoxFeature(),
        new AdFeature(),
        new ShareFeature(),
        new ActivityFeature(),
        new ChargeFeature(),
        new ShopFeature(),
        new FriendFeature(),
        new LeaderboardFeature(),
        new SeasonFeature(),
        new RedDotFeature(),
        new FunctionFeature(),
        new GuideFeature(),
        new ArenaFeature(),
        new ArenaMode(),
        new WorldBossFeature(),
        new WorldBossMode(),
    ];
}
