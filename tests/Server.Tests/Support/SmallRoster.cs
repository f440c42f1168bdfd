/*
 * Replaces the server's content tables with a handful of rows whose numbers a test can work out by
 * hand. A test passes `Apply` to `TestServer` as its `tables` action, which runs once the host has
 * started and again after each `Restart`. The rows refer to one another by ID, so a hero that is
 * renumbered must change in the divisions and plans too.
 */
namespace Vexa.Server.Tests;

/// <summary>A few heroes, divisions and cosmetics with round prices, so that tests of rules don't move with the balance.</summary>
internal static class SmallRoster
{
    public const uint LockedHero = 202;

    private const int Diamonds = (int)CurrencyType.CURRENCY_DIAMOND;
    private const int Gold = (int)CurrencyType.CURRENCY_GOLD;

    public static void Apply(ServerContent content)
    {
        uint[] heroes = [101, 102, 103, 104, 105, 106, 107, 201, LockedHero, 301];
        // Integer division takes the quality from the hundreds digit, and parity sets the replace
        // type: 202 gets quality 2 and type 0, 301 gets 3 and 1.
        content.Replace(heroes.Select(id =>
            new HeroBaseConfig { HeroID = id, Quality = id / 100, InitLevel = 1, ActiveHeadID = id, ReplaceType = id % 2 }));
        // Ten heroes at levels 1 to 3 make 30 rows, all at the same price.
        content.Replace(heroes.SelectMany(id => Enumerable.Range(1, 3).Select(level => new HeroLvUpConfig
        {
            HeroID = id,
            Level = (uint)level,
            LvUpNeedItemNum = 2,
            LvUpNeedMoneyType = Gold,
            LvUpNeedMoneyNum = 150,
        })));
        content.Replace<DivisionConfig>(
        [
            new() { DivisionID = 1 },
            new() { DivisionID = 2, MinScore = 100, IsProtectDivision = 1, DivisionUnlockHero = [LockedHero, 0, 0, 0] },
            new() { DivisionID = 3, MinScore = 200 },
        ]);
        content.Replace<QiPanConfig>(
        [
            new() { QiPanID = 1, IsDefault = 1 },
            new() { QiPanID = 2, ActiveCostMoneyType = Diamonds, ActiveCostMoneyCnt = 60 },
            new() { QiPanID = 3, ActiveCostMoneyType = Diamonds, ActiveCostMoneyCnt = 60 },
            new() { QiPanID = 4, RepeatActGetMoneyType = Gold, RepeatActGetMoneyCnt = 7 },
        ]);
        content.Replace<EmojiConfig>(
        [
            new() { EmojiID = 1, IsDefault = 1 },
            new() { EmojiID = 2, ActiveCostMoneyType = Diamonds, ActiveCostMoneyCnt = 60 },
            new() { EmojiID = 3, ActiveCostMoneyType = Diamonds, ActiveCostMoneyCnt = 60 },
            new() { EmojiID = 4 },
        ]);
        // Head 1 has a row for each `Sex`, so `HeadID` alone does not identify a row.
        content.Replace<HeadConfig>(
        [
            new() { HeadID = 1, Sex = 2, IsDefault = 1 },
            new() { HeadID = 1, Sex = 1, IsDefault = 1 },
            new() { HeadID = 201 },
        ]);
        // By quality, plans 1 and 4 are both 1, 1, 1, 2, 3 and differ only in 103 against 107. No
        // plan uses `LockedHero`.
        content.Replace<RecommendPlanConfig>(
        [
            new() { PlanID = 1, HeroID = [101, 102, 103, 201, 301] },
            new() { PlanID = 2, HeroID = [101, 102, 103, 104, 201] },
            new() { PlanID = 3, HeroID = [101, 102, 103, 104, 105] },
            new() { PlanID = 4, HeroID = [101, 102, 107, 201, 301] },
        ]);
        content.Replace<ShopTypeConfig>([new() { ShopType = 1 }]);
    }
}
