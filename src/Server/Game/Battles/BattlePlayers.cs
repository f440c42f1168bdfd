namespace Vexa.Server;

/// <summary>Builds the records with which roles enter battles.</summary>
public sealed class BattlePlayers(GameWorld world)
{
    private const double FixedPointOne = 1L << 32;

    public static CSLevelActorHeroData Deck(IEnumerable<(uint Id, uint Level)> heroes, long critBonus)
    {
        var deck = new CSLevelActorHeroData { TotalCritAdd = critBonus };
        deck.HeroCount = deck.HeroList.Fill(heroes.Select(hero =>
            new CSLevelActorHeroDataEntry { HeroID = (int)hero.Id, Level = (int)hero.Level }));
        return deck;
    }

    /// <summary>A role with its current deck.</summary>
    public MatchPlayerData Of(Role role, BattleType type)
    {
        var record = role.Battles[type];
        return new MatchPlayerData
        {
            RoleBaseShowData = RoleRecords.Card(role),
            BattlePlayData = new CSBattleLevelPlayData
            {
                RoleID = role.Id,
                DivisionID = role.Ladder.Division,
                HeroData = Deck(role.CurrentDeck.Select(id => (id, role.Heroes[id].Level)), CritBonus(role)),
                // Every battle's heroes carry the artifacts: the core decides which of them count in which battle.
                HasShengQiData = 1,
                ShengQiData = world.Feature<ArtifactFeature>().BattleData(role),
            },
            Score = role.Ladder.Score,
            DivisionID = role.Ladder.Division,
            CumuWinNum = record.WinStreak,
            CumuLoseNum = record.LossStreak,
            BattleNum = record.Played,
            WinBattleNum = record.Won,
            BattleType = (int)type,
            HasWatchAd = (role.Ads.DuelBonus > 0).ToFlag(),
        };
    }

    /// <summary>What the levels of the whole collection add to critical damage, as a raw fixed-point number.</summary>
    private long CritBonus(Role role) => (long)(FixedPointOne * role.Heroes
        .SelectMany(hero => world.Feature<HeroFeature>().LevelRow(hero.Key, hero.Value.Level)?.OutSideAttrList ?? [])
        .Where(impact => impact.DataType == (int)ActorAttrDataType.CritAdd)
        .Sum(impact => (double)impact.Value));
}
